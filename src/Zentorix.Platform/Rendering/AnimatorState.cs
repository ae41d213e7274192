namespace Zentorix.Platform.Rendering;

/// <summary>One state of a controller: a clip of <see cref="Length"/> seconds that poses the model as it plays.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, string name, float length, bool loop)
    {
        Controller = controller;
        Name = name;
        ShortNameHash = Animator.StringToHash(name);
        Length = length > 0f ? length : 0f;
        Loop = loop;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public int ShortNameHash { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Playback speed of this state, multiplied by the animator's.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Poses the model each frame from the state's normalized time (0..1 within the clip).</summary>
    public Action<Animator, float>? Pose { get; set; }

    internal List<AnimatorTransition> Transitions => _transitions;

    /// <summary>A transition out of this state, tested in the order added.</summary>
    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(Controller, Controller.GetState(destination));
        _transitions.Add(t);
        return t;
    }
}
