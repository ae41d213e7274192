using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.Assets;

/// <summary>
/// Low-poly traffic: a hatchback, a van, a pickup truck, a taxi and a small bus, each in its own colours,
/// unlike the heroes' karts. Origin on the ground between the wheels, nose along +z.
/// </summary>
public static class TrafficCarFactory
{
    public const int Shapes = 5;

    private static readonly Dictionary<(int, Color), Mesh> Meshes = new();

    private static readonly Color Glass = new(0.25f, 0.35f, 0.45f);
    private static readonly Color Tyre = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Lamp = new(1f, 0.95f, 0.7f);

    /// <summary>The car of <paramref name="shape"/> (0-4) painted <paramref name="paint"/>.</summary>
    public static Node Build(int shape, Color paint)
    {
        var root = new Node("TrafficCar" + shape);
        new Node("che", root).AddComponent<MeshRenderer>().Mesh = Body(((shape % Shapes) + Shapes) % Shapes, paint);
        return root;
    }

    /// <summary>Half width, half length and height of the shape's body, for its trigger box.</summary>
    public static Vector3 Extent(int shape) => (((shape % Shapes) + Shapes) % Shapes) switch
    {
        1 => new Vector3(1.5f, 3.2f, 2.6f),
        2 => new Vector3(1.5f, 3.4f, 2.2f),
        4 => new Vector3(1.6f, 4.4f, 3f),
        _ => new Vector3(1.4f, 2.6f, 1.9f),
    };

    private static Mesh Body(int shape, Color paint)
    {
        if (Meshes.TryGetValue((shape, paint), out var mesh))
        {
            return mesh;
        }
        var e = Extent(shape);
        var b = new MeshBuilder();
        var w = e.X * 2f;
        var l = e.Y * 2f;
        const float wheel = 0.5f;
        switch (shape)
        {
            case 1:
                // Van: one tall box with a short bonnet.
                b.AddBox(new Vector3(0f, 1.6f, -0.4f), new Vector3(w, 2.4f, l - 0.8f), paint);
                b.AddBox(new Vector3(0f, 0.9f, e.Y - 0.5f), new Vector3(w, 1f, 1f), paint * 0.9f);
                b.AddBox(new Vector3(0f, 2.2f, e.Y - 1.2f), new Vector3(w * 0.9f, 0.8f, 0.1f), Glass);
                break;
            case 2:
                // Pickup: cab in front, open bed behind.
                b.AddBox(new Vector3(0f, 0.9f, 0f), new Vector3(w, 0.9f, l), paint);
                b.AddBox(new Vector3(0f, 1.8f, 0.9f), new Vector3(w * 0.95f, 1f, 2.2f), paint * 0.9f);
                b.AddBox(new Vector3(0f, 1.9f, 2.05f), new Vector3(w * 0.85f, 0.7f, 0.1f), Glass);
                b.AddBox(new Vector3(e.X - 0.1f, 1.5f, -1.7f), new Vector3(0.2f, 0.4f, 3f), paint * 0.8f);
                b.AddBox(new Vector3(-e.X + 0.1f, 1.5f, -1.7f), new Vector3(0.2f, 0.4f, 3f), paint * 0.8f);
                break;
            case 3:
                // Taxi: saloon with a roof sign and a chequer stripe.
                b.AddBox(new Vector3(0f, 0.85f, 0f), new Vector3(w, 0.8f, l), paint);
                b.AddBox(new Vector3(0f, 1.6f, -0.3f), new Vector3(w * 0.85f, 0.75f, l * 0.5f), Glass);
                b.AddBox(new Vector3(0f, 2.1f, -0.3f), new Vector3(0.9f, 0.3f, 0.5f), Lamp);
                b.AddBox(new Vector3(0f, 0.9f, 0f), new Vector3(w + 0.02f, 0.2f, l * 0.7f), Color.Black);
                break;
            case 4:
                // Bus: long box with a window band.
                b.AddBox(new Vector3(0f, 1.8f, 0f), new Vector3(w, 2.8f, l), paint);
                b.AddBox(new Vector3(0f, 2.3f, 0f), new Vector3(w + 0.02f, 0.8f, l * 0.9f), Glass);
                break;
            default:
                // Hatchback: short body, rounded roof.
                b.AddBox(new Vector3(0f, 0.8f, 0f), new Vector3(w, 0.8f, l), paint);
                b.AddBox(new Vector3(0f, 1.5f, -0.4f), new Vector3(w * 0.85f, 0.7f, l * 0.55f), paint * 0.92f);
                b.AddBox(new Vector3(0f, 1.5f, 0.95f), new Vector3(w * 0.8f, 0.6f, 0.1f), Glass);
                break;
        }
        b.AddBox(new Vector3(e.X * 0.6f, 0.85f, e.Y), new Vector3(0.4f, 0.25f, 0.05f), Lamp);
        b.AddBox(new Vector3(-e.X * 0.6f, 0.85f, e.Y), new Vector3(0.4f, 0.25f, 0.05f), Lamp);
        var axle = e.Y - 0.9f;
        foreach (var z in new[] { axle, -axle })
        {
            foreach (var x in new[] { e.X - 0.25f, -e.X - 0.25f })
            {
                b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x + 0.5f, wheel, z);
                b.AddCylinder(Vector3.Zero, wheel, 0.5f, Tyre, 10);
            }
        }
        b.Transform = Matrix4x4.Identity;
        mesh = b.ToMesh("TrafficCar" + shape);
        Meshes[(shape, paint)] = mesh;
        return mesh;
    }
}
