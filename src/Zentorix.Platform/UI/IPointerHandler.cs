using System.Numerics;

namespace Zentorix.Platform.UI;

/// <summary>
/// Implemented by components that react to the pointer on a node with a <see cref="UIBoxCollider"/>.
/// Positions are in canvas units. Every method is optional.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(Vector2 position)
    {
    }

    void OnPointerDrag(Vector2 position, Vector2 delta)
    {
    }

    /// <summary>The press ended; <paramref name="over"/> tells whether the pointer was still over the collider.</summary>
    void OnPointerUp(Vector2 position, bool over)
    {
    }

    /// <summary>Pointer down and up over the same collider.</summary>
    void OnPointerClick(Vector2 position)
    {
    }
}
