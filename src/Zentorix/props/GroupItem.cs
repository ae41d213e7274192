using Zentorix.Platform.Core;

namespace Zentorix.Props;

/// <summary>Marks an authored item group's root in a scene.</summary>
public sealed class GroupItem : Component
{
}
