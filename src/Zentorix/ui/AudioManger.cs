using Zentorix.Platform.Core;

namespace Zentorix.UI;

/// <summary>The game's single front end for sound effects and music.</summary>
public sealed partial class AudioManger : Component
{
}
