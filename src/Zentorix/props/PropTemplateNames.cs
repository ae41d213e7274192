/*
 * Gathers the strings by which props are spawned and looked up, so each value must match the name
 * of the object it stands for.
 */
namespace Zentorix.Props;

/// <summary>Templates in "ItemPool" of the projectiles and hazards, and the scene effects they play.</summary>
public static class PropTemplateNames
{
    public const string BananaPeel = "BananaPeelBehaviour";
    /// <summary>
    /// StartShapeShift also searches the car's node for this name and the gloves' to hide them, so
    /// spawned objects must keep it.
    /// </summary>
    public const string FireBall = "FireBallBehaviour";
    public const string Gloves = "GlovesBehaviour";
    public const string Lighting = "LightingBehaviour";
    public const string Mine = "MineBehaviour";
    public const string Missile = "MissileBehaviour";
    public const string Mushroom = "MushroomBehaviour";
    public const string GreenTurtleShell = "GreenTurtleShellBehaviour";
    public const string RedTurtleShell = "RedTurtleShellBehaviour";
    public const string FlyBomb = "FlyBombBehaviour";

    public const string Explosion = "explosion";
    public const string BlastEffect = "FX_baozha02_hg";
    public const string MissileBlastEffect = "FX_daodan02_hg";
}
