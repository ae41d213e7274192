namespace Zentorix.Platform.Routines;

/// <summary>Routines and delayed calls have separate name spaces on a component.</summary>
public enum RoutineKind
{
    Routine,
    Invoke,
}
