/*
 * Builds, from code alone, the objects that the race's pools hand out: coins, prop boxes, speed
 * pad, egg, gift, guide gate, traffic cars, and the drop coin, banner and sparkle. Register gives
 * the PoolManager one builder per template name. A track item's builder makes a root with its
 * gameplay component, hangs a "Model" child with the visible mesh under it, and adds a hit box
 * through Trigger; traffic cars carry collider and body on the root instead.
 * RegisterTemplateCatalogue fills the current world's pools in the same way and then lets
 * ContentNames ask them which names exist.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;
using Zentorix.Props;
using Zentorix.Race;

namespace Zentorix.Scenes;

/// <summary>
/// The track items' templates in "ItemPool" under the names the item groups use, the coin icon and the banner
/// in "DropItemPool", and the coin sparkle in "SceneParticlePool".
/// </summary>
public static class ItemAssets
{
    public const int CoinId = 1;
    public const int BigCoinId = 2;
    /// <summary>
    /// Traffic adds the body shape's number to this, so shape 0 has id 31 and shape 1 has id 32;
    /// the paint does not change the id.
    /// </summary>
    public const int FirstTrafficId = 31;
    /// <summary>
    /// Top speed of body shape 0. Traffic takes 2 off for each step in shape number, so shape 1
    /// gets 26.
    /// </summary>
    public const float TrafficSpeed = 28f;

    /// <summary>
    /// The position in this list picks both body shape and paint. The list must stay above Names,
    /// because static initialisers run from top to bottom and Names copies it; declared later, it
    /// would still be null then.
    /// </summary>
    private static readonly string[] TrafficNames =
    [
        "NormalCar1", "NormalCar2", "NormalCar3", "NormalCar4", "NormalCar5",
        "NormalNPCCar1", "NormalNPCCar2", "NormalNPCCar3", "NormalNPCCar4",
    ];

    /// <summary>
    /// One colour per entry of TrafficNames, matched by index. A name added without a colour would
    /// register normally and only throw an index error once its car is built.
    /// </summary>
    private static readonly Color[] TrafficPaint =
    [
        new(0.85f, 0.2f, 0.2f), new(0.95f, 0.95f, 0.92f), new(0.2f, 0.45f, 0.8f), new(1f, 0.8f, 0.1f), new(0.3f, 0.65f, 0.35f),
        new(0.55f, 0.3f, 0.7f), new(0.95f, 0.55f, 0.15f), new(0.4f, 0.42f, 0.45f), new(0.2f, 0.7f, 0.75f),
    ];

    private static readonly Color Gold = new(1f, 0.8f, 0.15f);
    private static readonly Color GoldDark = new(0.85f, 0.55f, 0.05f);

    /// <summary>The in-race gift's template.</summary>
    public const string GiftTemplate = "LiBao";

    /// <summary>Every template name this registers in "ItemPool".</summary>
    public static IReadOnlySet<string> Names { get; } = new HashSet<string>(TrafficNames)
    {
        "Coin", "BigCoin", "RandomPropBox", "PropBoxShield", "PropBoxMissile", "PropBoxMushroom", "SpeedPad", "ColorEgg",
        GiftTemplate, "GuideItem",
    };

    /// <summary>
    /// Lets the content check know a template by whether the race's pools can build it: the hero models and
    /// robots, and the track items.
    /// </summary>
    public static IDisposable RegisterTemplateCatalogue()
    {
        // Needs a current World. The pools are filled before the lookup is handed over, and the
        // lookup stays bound to this pools instance even if World.Current changes later.
        var pools = World.Current.Pools;
        RaceAssets.Register();
        Register(pools);
        return ContentNames.Register(ContentNames.Template, pools.HasTemplate);
    }

    /// <summary>
    /// Passes builders, not finished nodes, so no item is built here. Each builder names its root
    /// exactly as its template is registered. A new track item must also be added to Names by hand;
    /// only the traffic names flow into it by themselves.
    /// </summary>
    public static void Register(PoolManager pools)
    {
        pools.RegisterTemplate("Coin", () => Coin("Coin", CoinId, CoinType.Small, 1f));
        pools.RegisterTemplate("BigCoin", () => Coin("BigCoin", BigCoinId, CoinType.Big, 1.6f));
        // The random box has id 0, while the fixed boxes below use their PropType value as id.
        pools.RegisterTemplate("RandomPropBox", () => PropBox<RandomProp>("RandomPropBox", 0, new Color(0.3f, 0.8f, 1f), new Color(1f, 0.4f, 0.85f)));
        pools.RegisterTemplate("PropBoxShield", () => PropBox<CommonProp>("PropBoxShield", (int)PropType.Shield, new Color(0.35f, 0.9f, 1f), Color.White));
        pools.RegisterTemplate("PropBoxMissile", () => PropBox<CommonProp>("PropBoxMissile", (int)PropType.Missile, new Color(1f, 0.35f, 0.25f), new Color(0.3f, 0.3f, 0.3f)));
        pools.RegisterTemplate("PropBoxMushroom", () => PropBox<CommonProp>("PropBoxMushroom", (int)PropType.Mushroom, new Color(0.95f, 0.2f, 0.3f), Color.White));
        pools.RegisterTemplate("SpeedPad", SpeedPad);
        pools.RegisterTemplate("ColorEgg", ColorEgg);
        pools.RegisterTemplate(GiftTemplate, LiBao);
        pools.RegisterTemplate("GuideItem", Guide);
        for (var i = 0; i < TrafficNames.Length; i++)
        {
            // The builder runs later, so it needs its own copy of the number. A for loop has one
            // shared variable, and capturing i would leave every car builder with its end value,
            // 9, which is past the last name.
            var index = i;
            pools.RegisterTemplate(TrafficNames[i], () => Traffic(index));
        }
        pools.RegisterTemplate(DropItemManage.CoinTemplate, DropCoin);
        pools.RegisterTemplate(DropItemManage.LabelTemplate, Banner);
        pools.RegisterTemplate(CoinProp.CollectEffect, Sparkle);
    }

    /// <summary>
    /// The size is baked into the mesh, so each coin asks MeshLibrary under its own template name;
    /// one shared name could not stand for both sizes.
    /// </summary>
    private static Node Coin(string name, int id, CoinType type, float size)
    {
        var root = new Node(name);
        var coin = root.AddComponent<CoinProp>();
        coin.id = id;
        coin.coinType = type;
        var model = new Node("Model", root) { LocalPosition = new Vector3(0f, 1.4f * size, 0f) };
        model.AddComponent<ItemSpin>().degreesPerSecond = 200f;
        // The quarter turn stands the flat cylinder on its edge. It sits on a child of the
        // spinning node, so that the spin and the tilt do not write to the same rotation.
        var face = new Node("Face", model) { LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f) };
        face.AddComponent<MeshRenderer>().Mesh = MeshLibrary.Get(name, b =>
        {
            b.AddCylinder(new Vector3(0f, -0.12f * size, 0f), 0.9f * size, 0.24f * size, Gold, 16);
            // The inner disc is 0.28 thick against 0.24 for the outer one, so it stands out by
            // 0.02 on both faces instead of flickering in the same plane.
            b.AddCylinder(new Vector3(0f, -0.14f * size, 0f), 0.55f * size, 0.28f * size, GoldDark, 12);
        });
        // The box never shrinks below 3 x 4 x 3. Size 1 gives a factor of 0.8, raised to 1; size
        // 1.6 gives 1.28, a box of 3.84 x 5.12 x 3.84.
        Trigger(root, new Vector3(3f, 4f, 3f) * MathF.Max(1f, size * 0.8f), new Vector3(0f, 1.5f, 0f));
        BlobShadow.Attach(root, 2f * size, 2f * size);
        return root;
    }

    /// <summary>
    /// T decides how the box behaves when taken, and the rest is shared. The name is also the mesh
    /// key, since the colours are baked into the vertices.
    /// </summary>
    private static Node PropBox<T>(string name, int id, Color main, Color trim) where T : PropsBase, new()
    {
        var root = new Node(name);
        root.AddComponent<T>().id = id;
        var model = new Node("Model", root);
        model.AddComponent<ItemBob>().height = 1.8f;
        model.AddComponent<ItemSpin>().degreesPerSecond = 60f;
        model.AddComponent<MeshRenderer>().Mesh = MeshLibrary.Get(name, b =>
        {
            b.AddBox(Vector3.Zero, new Vector3(2.4f, 2.4f, 2.4f), main.WithAlpha(0.85f));
            // The trim boxes are 2.5 wide around a 2.4 core, so the bands stand out by 0.05 on
            // each side. The last box is 2.6 deep and so rises above the bands at front and back.
            b.AddBox(Vector3.Zero, new Vector3(2.5f, 0.3f, 2.5f), trim);
            b.AddBox(Vector3.Zero, new Vector3(0.3f, 2.5f, 2.5f), trim);
            b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 2.6f), trim * 0.9f);
        });
        Trigger(root, new Vector3(4f, 4f, 4f), new Vector3(0f, 1.8f, 0f));
        BlobShadow.Attach(root, 3f, 3f);
        return root;
    }

    private static Node SpeedPad()
    {
        var root = new Node("SpeedPad");
        // A pad on the road is driven over, never pulled in by the magnet.
        root.AddComponent<SpeedUpProp>().isCanBeAbsorb = false;
        // Lifts the 0.08 thick pad so that its underside is 0.02 above the road and the two
        // surfaces do not fight for the same depth.
        var pad = new Node("Model", root) { LocalPosition = new Vector3(0f, 0.06f, 0f) };
        var renderer = pad.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshLibrary.Get("SpeedPad", b =>
        {
            b.AddBox(Vector3.Zero, new Vector3(6f, 0.08f, 8f), Color.White);
            // The chevrons start at z = -2.4, 0 and 2.4 and are 1.6 long, so the last tip ends at
            // 4, exactly the pad's front edge. They lie at 0.06, just above the pad's top at 0.04.
            for (var i = 0; i < 3; i++)
            {
                // Chevrons pointing along the road.
                var z = -2.4f + 2.4f * i;
                b.AddTriangle(new Vector3(-2f, 0.06f, z), new Vector3(0f, 0.06f, z + 1.6f), new Vector3(0f, 0.06f, z + 0.8f), new Color(1f, 1f, 0.6f));
                // The right half lists its corners in the same turning direction as the left half,
                // so both face the same side.
                b.AddTriangle(new Vector3(0f, 0.06f, z + 0.8f), new Vector3(0f, 0.06f, z + 1.6f), new Vector3(2f, 0.06f, z), new Color(1f, 1f, 0.6f));
            }
        });
        renderer.Material = new Material("SpeedPad") { Unlit = true };
        pad.AddComponent<ItemGlow>();
        Trigger(root, new Vector3(6f, 3f, 8f), new Vector3(0f, 1f, 0f));
        return root;
    }

    private static Node ColorEgg()
    {
        var root = new Node("ColorEgg");
        root.AddComponent<ColorEggProp>();
        // The stretch turns the round sphere into an egg. It is on the model only, so the trigger
        // and the shadow under the root keep their own sizes.
        var model = new Node("Model", root) { LocalScale = new Vector3(1f, 1.35f, 1f) };
        model.AddComponent<ItemBob>().height = 1.6f;
        model.AddComponent<MeshRenderer>().Mesh = MeshLibrary.Get("ColorEgg", b =>
        {
            b.AddSphere(Vector3.Zero, 1f, new Color(1f, 0.55f, 0.8f), 14, 10);
            b.AddCylinder(new Vector3(0f, -0.15f, 0f), 1.02f, 0.3f, new Color(0.4f, 0.85f, 1f), 14);
        });
        Trigger(root, new Vector3(3f, 4f, 3f), new Vector3(0f, 1.6f, 0f));
        BlobShadow.Attach(root, 2.4f, 2.4f);
        return root;
    }

    private static Node LiBao()
    {
        var root = new Node(GiftTemplate);
        var gift = root.AddComponent<LiBaoProp>();
        var model = new Node("Model", root) { LocalPosition = new Vector3(0f, 1.6f, 0f) };
        model.AddComponent<MeshRenderer>().Mesh = MeshLibrary.Get("LiBao", b =>
        {
            b.AddBox(Vector3.Zero, new Vector3(2.2f, 2f, 2.2f), new Color(0.9f, 0.15f, 0.2f));
            b.AddBox(Vector3.Zero, new Vector3(2.3f, 2.1f, 0.4f), Gold);
            b.AddBox(Vector3.Zero, new Vector3(0.4f, 2.1f, 2.3f), Gold);
            b.AddBox(new Vector3(0f, 1.2f, 0f), new Vector3(1.2f, 0.4f, 0.4f), Gold);
        });
        // The gift component gets its model by reference here, so the model must exist before this
        // line.
        gift.modelArray = [model];
        Trigger(root, new Vector3(4f, 4f, 4f), new Vector3(0f, 1.6f, 0f));
        BlobShadow.Attach(root, 2.8f, 2.8f);
        return root;
    }

    private static Node Guide()
    {
        var root = new Node("GuideItem");
        root.AddComponent<GuideItem>();
        // A faint gate across the whole road, so the lesson starts whichever lane the car is in.
        var gate = new Node("Model", root);
        gate.AddComponent<MeshRenderer>().Mesh = MeshLibrary.Get("GuideGate", b =>
        {
            b.AddBox(new Vector3(-19.5f, 3f, 0f), new Vector3(0.6f, 6f, 0.6f), new Color(1f, 0.85f, 0.3f));
            b.AddBox(new Vector3(19.5f, 3f, 0f), new Vector3(0.6f, 6f, 0.6f), new Color(1f, 0.85f, 0.3f));
            // The beam is 39.6 wide because the posts stand at 19.5 to either side and are 0.6
            // thick, which puts their outer faces at 19.8.
            b.AddBox(new Vector3(0f, 6f, 0f), new Vector3(39.6f, 0.6f, 0.6f), new Color(1f, 0.85f, 0.3f));
        });
        Trigger(root, new Vector3(40f, 6f, 2f), new Vector3(0f, 2f, 0f));
        return root;
    }

    private static Node Traffic(int index)
    {
        // The remainder reuses the body shapes in turn when there are more names than shapes, so
        // cars with different names and paint can share a shape, an id and a speed.
        var shape = index % TrafficCarFactory.Shapes;
        var root = new Node(TrafficNames[index]) { Tag = "ItemCar", Layer = LayerMask.NameToLayer("ItemCar") };
        var model = TrafficCarFactory.Build(shape, TrafficPaint[index]);
        model.SetParent(root, false);
        var item = root.AddComponent<NormalCarItem>();
        item.id = FirstTrafficId + shape;
        var move = root.AddComponent<CarMove>();
        move.carType = CarType.NormalCar;
        move.carTransform = model;
        // Buses and trucks run a little slower than small cars.
        move.maxSpeed = move.origMaxSpeed = TrafficSpeed - 2f * shape;
        item.carMove = move;
        root.AddComponent<NormalCarControl>().carMove = move;
        var extent = TrafficCarFactory.Extent(shape);
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The extent holds half the width in X, half the length in Y and the full height in Z.
        // That is why only two values are doubled, and why the centre is raised by half of Z to
        // rest the box on the ground.
        box.Size = new Vector3(extent.X * 2f, extent.Z, extent.Y * 2f);
        box.Center = new Vector3(0f, extent.Z * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so the physics does not push the car or let it fall.
        body.IsKinematic = true;
        body.UseGravity = false;
        BlobShadow.Attach(root, extent.X * 2.3f, extent.Y * 2.3f);
        return root;
    }

    /// <summary>
    /// Puts the hit box on a child with the item tag and layer, while the gameplay component stays
    /// on the root. Size and centre are in the root's space, as the child has no offset of its own.
    /// </summary>
    private static void Trigger(Node root, Vector3 size, Vector3 center)
    {
        var node = new Node("Trigger", root) { Tag = ItemBase.ItemTag, Layer = LayerMask.NameToLayer("Item") };
        var box = node.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
    }

    private static Node DropCoin()
    {
        var root = new Node(DropItemManage.CoinTemplate);
        var icon = root.AddComponent<UISprite>();
        icon.SpriteName = "coin_icon";
        icon.Size = new Vector2(30f, 30f);
        icon.SortingOrder = 40;
        var count = new Node("Count", root) { LocalPosition = new Vector3(22f, -4f, 0f) }.AddComponent<UILabel>();
        count.FontSize = 16f;
        // The amount label is a child beside the icon, and DropCoinItem reaches it through this
        // reference.
        root.AddComponent<DropCoinItem>().coutText = count;
        return root;
    }

    private static Node Banner()
    {
        var root = new Node(DropItemManage.LabelTemplate);
        var back = root.AddComponent<UISprite>();
        back.Color = new Color(0f, 0f, 0f, 0.55f);
        back.Size = new Vector2(420f, 64f);
        back.SortingOrder = 45;
        var text = new Node("Text", root).AddComponent<UILabel>();
        text.FontSize = 36f;
        text.Outline = true;
        // One above the backing's 45, so the text is drawn over the dark strip of the same size.
        text.SortingOrder = 46;
        text.Size = new Vector2(420f, 64f);
        root.AddComponent<ShowLabel>().coutText = text;
        return root;
    }

    private static Node Sparkle()
    {
        var node = new Node(CoinProp.CollectEffect);
        var e = node.AddComponent(new ParticleEffect(48));
        // Nothing shows until a caller plays the effect. With a rate of 0 and no loop, each play
        // gives one burst of 24 particles, and the last of them is gone about 0.6 seconds later.
        e.PlayOnAwake = false;
        e.Loop = false;
        e.Duration = 0.1f;
        e.Rate = 0f;
        e.Burst = 24;
        e.LifetimeMin = 0.3f;
        e.LifetimeMax = 0.6f;
        e.SpeedMin = 3f;
        e.SpeedMax = 7f;
        e.SizeMin = 0.2f;
        e.SizeMax = 0.45f;
        e.EndSizeScale = 0.2f;
        e.StartColor = new Color(1f, 0.95f, 0.45f);
        e.EndColor = new Color(1f, 0.7f, 0.1f, 0f);
        e.Gravity = new Vector3(0f, -6f, 0f);
        e.Spread = 180f;
        return node;
    }
}
