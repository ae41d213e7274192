/*
 * Carries a load's state between calls of SceneManager.Step, which advances Steps once per call
 * and calls Complete when they run out.
 */
namespace Zentorix.Platform.Core;

/// <summary>An asynchronous scene load in progress.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(Scene scene, IEnumerator<float> steps)
    {
        Scene = scene;
        Steps = steps;
    }

    public Scene Scene { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public event Action<Scene>? Completed;

    internal IEnumerator<float> Steps { get; }

    internal void Complete()
    {
        // Set before the event, so handlers see a finished load.
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(Scene);
    }
}
