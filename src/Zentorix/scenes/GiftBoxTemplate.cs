/*
 * Lays out the gift dialog of the race and wires it to GameLiBaoControllor. Build gets the frame
 * and a base sorting order from Dialog, then stacks the picture, the texts and the buttons on
 * orders counted up from that base. Both buttons call the control's handlers and are also stored
 * in its fields.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;
using Zentorix.Race;
using static Zentorix.Scenes.RaceBoxTemplates;
using static Zentorix.Scenes.RaceEndBoxTemplates;
using static Zentorix.Scenes.UIBoxTemplates;

namespace Zentorix.Scenes;

/// <summary>The in-race gift box, laid out as the revive box is: the gift's picture, what it gives, take and close.</summary>
internal static class GiftBoxTemplate
{
    private static readonly Color Gold = Color.FromHex("#FFC928");

    public static Node Build()
    {
        var root = Dialog(UISceneModuleType.GameLiBao, new Vector2(DialogWidth, DialogHeight), "A gift for you!", out var order);
        var box = root.AddComponent<GameLiBaoControllor>();
        // The glow shares the gift's centre but lies one order lower and is 170 wide against 130,
        // so it reaches 20 units past the picture on each side.
        var glow = Sprite(root, "Glow", new Vector3(-130f, 15f, 0.6f), new Vector2(170f, 170f), SpriteCatalog.Circle, order + 1);
        glow.Color = Gold;
        Sprite(root, "Gift", new Vector3(-130f, 15f, 0.5f), new Vector2(130f, 130f), SpriteCatalog.GiftBox, order + 2);
        Sprite(root, "FlyBombIcon", new Vector3(20f, 60f, 0.5f), new Vector2(48f, 48f), "flybomb_icon", order + 2);
        var name = Text(root, "Name", new Vector3(52f, 60f, 0f), 24f, "Fly bomb barrage", order);
        name.Alignment = TextAlignment.Left;
        var what = Text(root, "Desc", new Vector3(100f, 0f, 0f), 18f, "20 fly bombs rain down\non the road ahead of you", order);
        what.MaxWidth = 230f;
        // Named as a confirm button, so the keys' focus starts on it.
        box.takeBtn = TextButton(root, "SureButton", new Vector3(0f, -100f, 0f), SpriteCatalog.ButtonGreen, "Take", order, box.TakeOnClick);
        // The centre is 22 units in from the right and top edges, half the button's 44, so the
        // button ends flush with the dialog's corner.
        var close = AddButton(root, "CloseButton", new Vector3(DialogWidth / 2f - 22f, DialogHeight / 2f - 22f, 0f), new Vector2(44f, 44f), SpriteCatalog.ButtonClose, order + 3);
        close.OnClick.Add(box.CloseOnClick);
        box.closeBtn = close;
        return root;
    }
}
