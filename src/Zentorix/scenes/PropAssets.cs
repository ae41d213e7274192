/*
 * Builds the node trees for race props, their blasts and the car shield, and registers each
 * builder with the pool manager. Register ties a template name to a builder; the builder makes a
 * root, puts the behaviour and any trigger collider on it, and hangs models and particle trails
 * below. Model, Trigger and Trail are the shared steps, and builders adjust the trail they get
 * back where the defaults do not fit. Meshes are requested from MeshLibrary by key together with
 * the code that shapes them. Movement and hits belong to the attached behaviours, not to this
 * class.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Props;
using Zentorix.Race;
using N = Zentorix.Props.PropTemplateNames;

namespace Zentorix.Scenes;

/// <summary>
/// The projectile and hazard templates of "ItemPool", each with its own model and trail, the blasts they
/// leave in "SceneParticlePool", and the spinning shield round a car.
/// </summary>
public static class PropAssets
{
    private static readonly Color Fire = new(1f, 0.55f, 0.1f);
    /// <summary>
    /// Alpha 0 makes particles fade out over their life instead of vanishing at full strength; the
    /// smoke's end colour does the same.
    /// </summary>
    private static readonly Color FireEnd = new(1f, 0.15f, 0.05f, 0f);
    private static readonly Color Smoke = new(0.75f, 0.75f, 0.78f, 0.8f);
    private static readonly Color SmokeEnd = new(0.5f, 0.5f, 0.52f, 0f);

    /// <summary>
    /// Hands over delegates, so no node is built by this call itself. Builders that serve several
    /// templates are wrapped in lambdas that fix their arguments. Each root node carries the same
    /// name it is registered under, so change both together.
    /// </summary>
    public static void Register(PoolManager pools)
    {
        pools.RegisterTemplate(N.Missile, Missile);
        pools.RegisterTemplate(N.GreenTurtleShell, () => Shell(N.GreenTurtleShell, ShellType.Green, new Color(0.2f, 0.8f, 0.3f)));
        pools.RegisterTemplate(N.RedTurtleShell, () => Shell(N.RedTurtleShell, ShellType.Red, new Color(0.9f, 0.15f, 0.15f)));
        pools.RegisterTemplate(N.FlyBomb, FlyBomb);
        pools.RegisterTemplate(N.Mine, Mine);
        pools.RegisterTemplate(N.BananaPeel, BananaPeel);
        pools.RegisterTemplate(N.FireBall, FireBall);
        pools.RegisterTemplate(N.Gloves, Gloves);
        pools.RegisterTemplate(N.Mushroom, Mushroom);
        pools.RegisterTemplate(N.Lighting, Lighting);
        pools.RegisterTemplate(N.BlastEffect, () => Blast(N.BlastEffect, 90, 14f, 1.4f));
        pools.RegisterTemplate(N.MissileBlastEffect, () => Blast(N.MissileBlastEffect, 60, 9f, 1f));
        // The shield is registered under the name the car particle code lists for it, and Shield
        // names its root from the same entry.
        pools.RegisterTemplate(CarParticleControl.EffectNames[(int)CarParticleType.Shield], Shield);
    }

    /// <summary>
    /// Returns the child so that callers can keep it for a behaviour or hang more on it. The root
    /// stays free for the collider and behaviour.
    /// </summary>
    private static Node Model(Node parent, string name, Vector3 at, Mesh mesh)
    {
        var node = new Node(name, parent) { LocalPosition = at };
        node.AddComponent<MeshRenderer>().Mesh = mesh;
        return node;
    }

    /// <summary>
    /// The centre is relative to the root. Props that rest on the road raise it, since a sphere
    /// centred on the origin would lie half below the ground.
    /// </summary>
    private static void Trigger(Node root, float radius, Vector3 centre)
    {
        var sphere = root.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        sphere.Center = centre;
    }

    /// <summary>A stream left behind the object as it flies (the object's back is -z).</summary>
    private static ParticleEffect Trail(Node parent, Vector3 at, Color start, Color end, float rate, float size)
    {
        var node = new Node("Trail", parent) { LocalPosition = at };
        var e = node.AddComponent(new ParticleEffect(96));
        e.Rate = rate;
        e.LifetimeMin = 0.35f;
        e.LifetimeMax = 0.7f;
        e.SpeedMin = 0.5f;
        e.SpeedMax = 2f;
        // Sizes vary between 70% and 100% of the given size: 0.45 gives 0.315 to 0.45, and each
        // particle then grows to twice its start size.
        e.SizeMin = size * 0.7f;
        e.SizeMax = size;
        e.EndSizeScale = 2f;
        e.StartColor = start;
        e.EndColor = end;
        // Default for objects that fly along +z. Builders whose trail should rise or fall
        // overwrite Direction on the returned effect.
        e.Direction = -Vector3.UnitZ;
        e.Spread = 15f;
        return e;
    }

    private static Node Missile()
    {
        var root = new Node(N.Missile);
        Trigger(root, 1.2f, Vector3.Zero);
        root.AddComponent<MissileBehaviour>();
        Model(root, "Body", Vector3.Zero, MeshLibrary.Get("Missile", b =>
        {
            // Cylinders stand on y; lay the missile along z.
            b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f);
            // The rotation turns +y into +z, so heights here become distances along the flight:
            // the body starts at z -1.2 and the nose cone at z 0.8, in front.
            b.AddCylinder(new Vector3(0f, -1.2f, 0f), 0.35f, 2f, new Color(0.92f, 0.92f, 0.95f), 12);
            b.AddCone(new Vector3(0f, 0.8f, 0f), 0.35f, 0.7f, new Color(0.9f, 0.15f, 0.15f), 12);
            b.AddCylinder(new Vector3(0f, -1.35f, 0f), 0.25f, 0.2f, new Color(0.3f, 0.3f, 0.32f), 10);
            // The transform stays in force until it is changed. Without this reset the fins, given
            // in the missile's own axes, would be turned as well.
            b.Transform = Matrix4x4.Identity;
            b.AddBox(new Vector3(0f, 0f, -1.0f), new Vector3(1.3f, 0.08f, 0.5f), new Color(0.9f, 0.15f, 0.15f));
            b.AddBox(new Vector3(0f, 0f, -1.0f), new Vector3(0.08f, 1.3f, 0.5f), new Color(0.9f, 0.15f, 0.15f));
        }));
        // Starts at z -1.5, just behind the tail, so that the flame does not begin inside the
        // body.
        Trail(root, new Vector3(0f, 0f, -1.5f), Fire, SmokeEnd, 70f, 0.45f);
        return root;
    }

    /// <summary>
    /// The name serves as both node name and mesh key. Green and red therefore ask for separate
    /// meshes, and each keeps its own colour; two colours under one name could not be told apart.
    /// </summary>
    private static Node Shell(string name, ShellType type, Color colour)
    {
        var root = new Node(name);
        Trigger(root, 1.4f, new Vector3(0f, 0.8f, 0f));
        var shell = root.AddComponent<TurtleShellBehaviour>();
        shell.shellType = type;
        // The behaviour gets the model node, apart from the root that carries the trigger and
        // trail.
        shell.shellTrans = Model(root, "Shell", new Vector3(0f, 0.2f, 0f), MeshLibrary.Get(name, b =>
        {
            b.AddSphere(new Vector3(0f, 0.45f, 0f), 1f, colour, 14, 8);
            b.AddCylinder(new Vector3(0f, 0f, 0f), 1.15f, 0.4f, new Color(0.97f, 0.95f, 0.85f), 16);
            for (var i = 0; i < 5; i++)
            {
                // Five studs, 72 degrees apart on a ring of radius 0.7: i = 0 gives (0.7, 1.05,
                // 0), i = 1 about (0.22, 1.05, 0.67).
                var a = i * MathF.Tau / 5f;
                b.AddBox(new Vector3(0.7f * MathF.Cos(a), 1.05f, 0.7f * MathF.Sin(a)), new Vector3(0.35f, 0.2f, 0.35f), new Color(0.97f, 0.95f, 0.85f));
            }
        }));
        // Only Green is tested, so a new shell type would get the red glow until a case is added.
        var glow = type == ShellType.Green ? new Color(0.5f, 1f, 0.5f, 0.8f) : new Color(1f, 0.45f, 0.35f, 0.8f);
        // Ends in the same colour at alpha 0, so the glow fades without changing hue.
        Trail(root, new Vector3(0f, 0.4f, -0.8f), glow, glow.WithAlpha(0f), 45f, 0.35f);
        return root;
    }

    private static Node FlyBomb()
    {
        var root = new Node(N.FlyBomb);
        root.AddComponent<FlyBmobBehaviour>();
        Model(root, "Bomb", Vector3.Zero, MeshLibrary.Get("FlyBomb", b =>
        {
            b.AddSphere(Vector3.Zero, 0.8f, new Color(0.12f, 0.12f, 0.15f), 12, 8);
            b.AddCylinder(new Vector3(0f, 0.7f, 0f), 0.25f, 0.3f, new Color(0.55f, 0.55f, 0.6f), 8);
            b.AddBox(new Vector3(0f, 1.15f, 0f), new Vector3(0.08f, 0.35f, 0.08f), new Color(0.8f, 0.65f, 0.4f));
        }));
        // Placed at the tip of the fuse: the fuse box is centred on 1.15 and 0.35 high, so it ends
        // near 1.33.
        Trail(root, new Vector3(0f, 1.3f, 0f), new Color(1f, 0.85f, 0.3f), FireEnd, 60f, 0.25f);
        return root;
    }

    private static Node Mine()
    {
        var root = new Node(N.Mine);
        root.AddComponent<MineBehaviour>();
        Model(root, "Mine", Vector3.Zero, MeshLibrary.Get("Mine", b =>
        {
            b.AddSphere(Vector3.Zero, 0.9f, new Color(0.25f, 0.27f, 0.3f), 12, 8);
            for (var i = 0; i < 6; i++)
            {
                var a = i * MathF.Tau / 6f;
                // A unit vector in the ground plane, 60 degrees on for each stud. Scaled by 0.95
                // it puts the stud's centre just outside the 0.9 radius body, so that part of it
                // sticks out.
                var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                b.AddBox(dir * 0.95f, new Vector3(0.25f, 0.25f, 0.25f), new Color(0.6f, 0.6f, 0.62f));
            }
            b.AddBox(new Vector3(0f, 0.95f, 0f), new Vector3(0.25f, 0.25f, 0.25f), new Color(0.6f, 0.6f, 0.62f));
            // Slightly larger than the stud it sits in: it reaches y 1.1 against the stud's 1.075,
            // so the red shows through on top and at the sides.
            b.AddSphere(new Vector3(0f, 0.9f, 0f), 0.2f, new Color(1f, 0.15f, 0.1f), 8, 6);
        }));
        var trail = Trail(root, Vector3.Zero, Smoke, SmokeEnd, 40f, 0.5f);
        // Replaces the backward default, so the smoke streams downwards from the mine.
        trail.Direction = -Vector3.UnitY;
        return root;
    }

    private static Node BananaPeel()
    {
        var root = new Node(N.BananaPeel);
        Trigger(root, 1.6f, new Vector3(0f, 0.8f, 0f));
        root.AddComponent<BananaBehaviour>();
        Model(root, "Peel", Vector3.Zero, MeshLibrary.Get("BananaPeel", b =>
        {
            var yellow = new Color(1f, 0.88f, 0.2f);
            b.AddSphere(new Vector3(0f, 0.25f, 0f), 0.45f, yellow, 10, 6);
            for (var i = 0; i < 3; i++)
            {
                var a = i * MathF.Tau / 3f;
                // The boxes are not rotated, so each is lengthened along the axis it points to
                // instead. From a base of 0.54, i = 0 gives 0.84 by 0.54, and i = 1 (120 degrees)
                // gives 0.69 by 0.80. Abs is needed because a negative cosine or sine would shrink
                // the box.
                b.AddBox(new Vector3(0.75f * MathF.Cos(a), 0.08f, 0.75f * MathF.Sin(a)), new Vector3(0.9f, 0.12f, 0.9f) * 0.6f + new Vector3(0.3f * MathF.Abs(MathF.Cos(a)), 0f, 0.3f * MathF.Abs(MathF.Sin(a))), yellow);
            }
            b.AddBox(new Vector3(0f, 0.75f, 0f), new Vector3(0.15f, 0.35f, 0.15f), new Color(0.45f, 0.32f, 0.12f));
        }));
        return root;
    }

    private static Node FireBall()
    {
        var root = new Node(N.FireBall);
        // Wide enough for the whole ring: the balls circle at 3.6 and have a radius of 0.55, so
        // they reach 4.15, inside 4.8.
        Trigger(root, 4.8f, new Vector3(0f, 1f, 0f));
        var ring = root.AddComponent<FireBallBehaviour>();
        // Fetched once before the loop, because all six balls use the same mesh.
        var ball = MeshLibrary.Get("FireBall", b => b.AddSphere(Vector3.Zero, 0.55f, new Color(1f, 0.5f, 0.1f), 10, 8));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            var node = Model(root, "Fire" + i, new Vector3(3.6f * MathF.Cos(a), 1.2f, 3.6f * MathF.Sin(a)), ball);
            // The flame hangs on the ball's node, not on the root, so it follows its ball when the
            // behaviour moves it.
            var flame = Trail(node, Vector3.Zero, Fire, FireEnd, 30f, 0.45f);
            flame.Direction = Vector3.UnitY;
            flame.Spread = 40f;
            // Added in order of angle, 60 degrees apart, so neighbours in the list are neighbours
            // in the ring.
            ring.fireTransList.Add(node);
        }
        return root;
    }

    private static Node Gloves()
    {
        var root = new Node(N.Gloves);
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // A box instead of the usual sphere, because the pair is much wider than deep: it has to
        // take in gloves at x 2.4 and -2.4.
        box.Size = new Vector3(8.5f, 3f, 5f);
        box.Center = new Vector3(0f, 1.2f, 0f);
        var gloves = root.AddComponent<GlovesBehaviour>();
        var mesh = MeshLibrary.Get("Glove", b =>
        {
            b.AddSphere(Vector3.Zero, 0.7f, new Color(0.85f, 0.1f, 0.12f), 10, 8);
            b.AddSphere(new Vector3(0f, 0.25f, 0.45f), 0.3f, new Color(0.85f, 0.1f, 0.12f), 8, 6);
            b.AddCylinder(new Vector3(0f, -0.9f, 0f), 0.45f, 0.4f, Color.White, 10);
        });
        // Left is +x and right is -x. Both nodes share one mesh but are handed over separately, so
        // each can be moved alone.
        gloves.leftGloveAnim = Model(root, "LeftGlove", new Vector3(2.4f, 1.3f, 0.4f), mesh);
        gloves.rightGloveAnim = Model(root, "RightGlove", new Vector3(-2.4f, 1.3f, 0.4f), mesh);
        return root;
    }

    private static Node Mushroom()
    {
        var root = new Node(N.Mushroom);
        Trigger(root, 2.6f, new Vector3(0f, 1f, 0f));
        root.AddComponent<MushroomBehaviour>();
        // The mushroom has no mesh; this cloud is its only visible part.
        var spores = new Node("Spores", root);
        var e = spores.AddComponent(new ParticleEffect(96));
        e.Rate = 35f;
        e.Radius = 2f;
        e.LifetimeMin = 0.5f;
        e.LifetimeMax = 0.9f;
        e.SpeedMin = 1f;
        e.SpeedMax = 2.5f;
        e.SizeMin = 0.25f;
        e.SizeMax = 0.45f;
        e.StartColor = new Color(1f, 0.3f, 0.35f);
        e.EndColor = new Color(1f, 1f, 1f, 0f);
        e.Spread = 70f;
        // Particles move with the node, so the cloud stays round it instead of trailing behind.
        e.WorldSpace = false;
        return root;
    }

    private static Node Lighting()
    {
        var root = new Node(N.Lighting);
        root.AddComponent<LightingBehaviour>();
        Model(root, "Bolt", Vector3.Zero, MeshLibrary.Get("Bolt", b =>
        {
            var gold = new Color(1f, 0.95f, 0.35f);
            // The three bars form a zigzag: the lower one stands at x 0.3 up to y 2.5, the upper
            // one at x -0.4 from y 2.3, and the flat one at y 2.4 overlaps both so that no gap
            // shows.
            b.AddBox(new Vector3(0.3f, 1.2f, 0f), new Vector3(0.35f, 2.6f, 0.35f), gold);
            b.AddBox(new Vector3(-0.1f, 2.4f, 0f), new Vector3(1.1f, 0.35f, 0.35f), gold);
            b.AddBox(new Vector3(-0.4f, 3.6f, 0f), new Vector3(0.35f, 2.6f, 0.35f), gold);
        }));
        var sparks = Trail(root, new Vector3(0f, 2f, 0f), new Color(1f, 1f, 0.8f), new Color(0.5f, 0.6f, 1f, 0f), 60f, 0.3f);
        // Sparks fall from the middle of the bolt, in a cone much wider than a normal trail.
        sparks.Direction = -Vector3.UnitY;
        sparks.Spread = 60f;
        return root;
    }

    /// <summary>
    /// Shared by both blasts. Speed and size are upper scales from which the ranges are derived:
    /// speed 14 gives 4.2 to 14, and size 1.4 gives 0.84 to 1.82.
    /// </summary>
    private static Node Blast(string name, int count, float speed, float size)
    {
        var node = new Node(name);
        // Leaves 16 above the burst, so 90 particles ask for 106. Tied to the count so that a
        // bigger blast raises both.
        var e = node.AddComponent(new ParticleEffect(count + 16));
        // Stays quiet when it is created; whoever places the blast has to start it.
        e.PlayOnAwake = false;
        e.Loop = false;
        e.Duration = 0.1f;
        // With no steady rate, the whole count comes from the single burst.
        e.Rate = 0f;
        e.Burst = count;
        e.LifetimeMin = 0.5f;
        e.LifetimeMax = 1.1f;
        e.SpeedMin = speed * 0.3f;
        e.SpeedMax = speed;
        e.SizeMin = size * 0.6f;
        e.SizeMax = size * 1.3f;
        e.EndSizeScale = 2.2f;
        e.StartColor = new Color(1f, 0.8f, 0.35f);
        e.EndColor = new Color(0.3f, 0.28f, 0.27f, 0f);
        // Positive y, so the cloud drifts upwards instead of falling.
        e.Gravity = new Vector3(0f, 2f, 0f);
        e.Spread = 180f;
        return node;
    }

    /// <summary>Two crossed hoops spinning round the car, with a faint shimmer.</summary>
    private static Node Shield()
    {
        var root = new Node(CarParticleControl.EffectNames[(int)CarParticleType.Shield]);
        var shimmer = root.AddComponent(new ParticleEffect(64));
        shimmer.Rate = 25f;
        shimmer.Radius = 3.2f;
        shimmer.LifetimeMin = 0.5f;
        shimmer.LifetimeMax = 0.9f;
        shimmer.SpeedMin = 0.5f;
        shimmer.SpeedMax = 1.5f;
        shimmer.StartColor = new Color(0.4f, 0.95f, 1f, 0.8f);
        shimmer.EndColor = new Color(0.6f, 1f, 1f, 0f);
        shimmer.Spread = 180f;
        // Keeps the shimmer round a moving car; in world space it would be left behind on the
        // road.
        shimmer.WorldSpace = false;
        var hoops = Model(root, "Hoops", new Vector3(0f, 1.2f, 0f), MeshLibrary.Get("ShieldHoops", b =>
        {
            var blue = new Color(0.45f, 0.9f, 1f, 0.55f);
            for (var i = 0; i < 40; i++)
            {
                var a = i * MathF.Tau / 40f;
                // Forty boxes, 9 degrees apart on a radius of 3.2. This one draws the upright hoop
                // and the next the level one: i = 0 gives (0, 0, 3.2) and (3.2, 0, 0), i = 10
                // gives (0, 3.2, 0) and (0, 0, 3.2).
                b.AddBox(new Vector3(0f, 3.2f * MathF.Sin(a), 3.2f * MathF.Cos(a)), new Vector3(0.1f, 0.4f, 0.4f), blue);
                b.AddBox(new Vector3(3.2f * MathF.Cos(a), 0f, 3.2f * MathF.Sin(a)), new Vector3(0.4f, 0.1f, 0.4f), blue);
            }
        }));
        // Sits on the hoops' node, not the root, so the animation acts on the hoops and leaves the
        // root to follow the car.
        hoops.AddComponent<ShieldAnim>();
        return root;
    }
}
