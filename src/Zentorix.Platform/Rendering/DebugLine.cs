using System.Numerics;

namespace Zentorix.Platform.Rendering;

/// <summary>One line segment of <see cref="DebugLines"/>.</summary>
public readonly record struct DebugLine(Vector3 Start, Vector3 End, Color Color, float Until, int Frame);
