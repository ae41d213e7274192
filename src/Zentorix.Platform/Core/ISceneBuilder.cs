namespace Zentorix.Platform.Core;

/// <summary>Builds a scene in code. Each yielded value is the load progress so far (0-1); loading spreads the steps over frames.</summary>
public interface ISceneBuilder
{
    string SceneName { get; }

    IEnumerable<float> Build(Scene scene);
}
