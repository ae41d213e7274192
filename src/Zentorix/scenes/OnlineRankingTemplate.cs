/*
 * Builds the node tree of the ranking dialog and registers that builder with the pool manager
 * under the module's name. Build makes the frame, then attaches the controller, which must exist
 * before the rows because each finished row is handed to it. Line makes one hidden row and wires
 * its texts and glow into the row's item. No scores are filled in here: the controller receives
 * the rows, the own-place row and the status label to work with.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.UI;
using Zentorix.UI;
using static Zentorix.Scenes.MetaBoxTemplates;
using static Zentorix.Scenes.RaceBoxTemplates;
using static Zentorix.Scenes.RaceEndBoxTemplates;

namespace Zentorix.Scenes;

/// <summary>Layout of the ranking box: ten lines and the player's own place under them, a status text and a close button.</summary>
internal static class OnlineRankingTemplate
{
    private const float LineHeight = 27f;
    /// <summary>
    /// Rows step down from here by LineHeight: row 0 sits at 105, row 1 at 78, row 2 at 51.
    /// </summary>
    private const float FirstLineY = 105f;

    public static void Register(PoolManager pools) => pools.RegisterTemplate(nameof(UISceneModuleType.OnlineRanking), Build);

    public static Node Build()
    {
        // Below the currency bar, which stays at the top of the screen and would cover the title and the close button.
        var size = new Vector2(560f, 400f);
        var root = Dialog(UISceneModuleType.OnlineRanking, size, "Ranking", out var order);
        root.GetComponent<UIBoxTween>()!.ShowPos = new Vector3(0f, -20f, 0f);
        var box = root.AddComponent<OnlineRankingControllor>();
        Text(root, "PlaceCaption", new Vector3(-220f, 135f, 0f), 18f, "#", order);
        Text(root, "NickCaption", new Vector3(-110f, 135f, 0f), 18f, "Player", order);
        Text(root, "ScoreCaption", new Vector3(200f, 135f, 0f), 18f, "Best distance", order);
        for (var i = 0; i < OnlineRankingControllor.TopCount; i++)
        {
            box.items.Add(Line(root, "Line" + i, FirstLineY - i * LineHeight, order));
        }
        // The extra 10 sets the player's own row apart from the list. With ten lines it lands at
        // 105 - 270 - 10 = -175, still inside the 400 high box, whose lower edge is at -200.
        // Raising TopCount or LineHeight pushes it towards that edge.
        box.mineItem = Line(root, "MineLine", FirstLineY - OnlineRankingControllor.TopCount * LineHeight - 10f, order);
        // Starts with the offline text, which stays until other code replaces it.
        box.statusText = Text(root, "Status", new Vector3(0f, 0f, -0.2f), 30f, OnlineRankingControllor.OfflineText, order + 4);
        CloseButton(root, size, order, box.CloseOnClick);
        return root;
    }

    private static OnlineRankingItem Line(Node root, string name, float y, int order)
    {
        var node = new Node(name, root) { Layer = root.Layer, LocalPosition = new Vector3(0f, y, 0f) };
        var item = node.AddComponent<OnlineRankingItem>();
        // Two units lower than the row pitch, so glows of neighbouring rows would not touch.
        var glow = Sprite(node, "Mine", new Vector3(0f, 0f, 0.6f), new Vector2(500f, LineHeight - 2f), SpriteCatalog.ButtonOrange, order + 1);
        glow.Mode = SpriteMode.Sliced;
        item.mineGlow = glow.Node;
        item.rankText = Text(node, "Rank", new Vector3(-220f, 0f, 0f), 20f, "", order);
        item.nickText = Text(node, "Nick", new Vector3(-185f, 0f, 0f), 20f, "", order);
        item.nickText.Alignment = TextAlignment.Left;
        item.scoreText = Text(node, "Score", new Vector3(235f, 0f, 0f), 20f, "", order);
        item.scoreText.Alignment = TextAlignment.Right;
        // Hidden from the start, so a row without an entry shows nothing until it is activated.
        node.SetActive(false);
        return item;
    }
}
