namespace Zentorix.Platform.Rendering;

/// <summary>The cameras, renderers and effects a backend draws each frame.</summary>
public sealed class RenderWorld
{
}
