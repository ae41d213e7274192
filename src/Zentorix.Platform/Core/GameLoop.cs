namespace Zentorix.Platform.Core;

/// <summary>
/// Runs one frame of the world: input (UI clicks), fixed steps (FixedUpdate, bodies, triggers), Update, routines,
/// tweens, audio, LateUpdate, render, end-of-frame routines. Fixed steps are 1/60 s from an accumulator,
/// at most five per frame, with the frame time clamped to 0.1 s.
/// </summary>
public sealed class GameLoop
{
    public const int MaxFixedStepsPerFrame = 5;
    public const float MaxFrameTime = 0.1f;

    private readonly World _world;

    public GameLoop(World world)
    {
        _world = world;
    }

    /// <summary>Called at the start of each frame (input polling).</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Called after LateUpdate (the backend draws here).</summary>
    public Action? Render { get; set; }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> and returns the number of fixed steps taken.</summary>
    public int Frame(float frameSeconds, double realSeconds = -1)
    {
        _world.RethrowBackgroundFailure();
        var t = _world.TimeState;
        var dt = Math.Clamp(frameSeconds, 0f, MaxFrameTime);
        t.DeltaTime = dt;
        t.SmoothDeltaTime += (dt - t.SmoothDeltaTime) * 0.2f;
        t.RealTime += realSeconds >= 0 ? realSeconds : frameSeconds;
        t.FrameCount++;

        BeforeFrame?.Invoke();
        _world.UI.ProcessInput(_world.Input);
        _world.PumpHost(dt);
        _world.Scenes.Step();
        _world.RunStarts();

        t.Accumulator += dt;
        var steps = 0;
        while (t.Accumulator >= Time.FixedStep - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            t.Accumulator -= Time.FixedStep;
            t.FixedTime += Time.FixedStep;
            t.FixedStepCount++;
            t.InFixedStep = true;
            _world.RunFixedUpdates(Time.FixedStep);
            _world.Physics.Step(Time.FixedStep);
            t.InFixedStep = false;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && t.Accumulator > Time.FixedStep)
        {
            // Behind by more than the cap: drop the debt instead of spiralling.
            t.Accumulator = 0f;
        }
        if (t.Accumulator < 0f)
        {
            t.Accumulator = 0f;
        }

        t.Time += dt;
        _world.RunUpdates(dt);
        _world.Routines.Tick(dt, false);
        _world.Tweens.Update(dt);
        _world.Audio.Update(dt);
        _world.RunLateUpdates(dt);
        Render?.Invoke();
        _world.Routines.Tick(dt, true);
        _world.CompactLists();
        // Input reported from here on belongs to the next frame.
        _world.Input.BeginFrame();
        return steps;
    }
}
