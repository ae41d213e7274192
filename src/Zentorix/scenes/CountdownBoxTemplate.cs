/*
 * Builds the node tree of the start countdown and registers that builder with the pool manager
 * under the name of UISceneModuleType.GameSkill. Build puts GameSkillControl on the root, hangs
 * one picture node below it and hands the picture's sprite to the control. The picture starts
 * switched off, so the box shows nothing until the node is activated.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.UI;
using Zentorix.Props;
using Zentorix.UI;

namespace Zentorix.Scenes;

/// <summary>The start countdown box: one big picture in the middle of the race screen, over everything else.</summary>
public static class CountdownBoxTemplate
{
    public const float PictureSize = 380f;

    public static void Register(PoolManager pools) => pools.RegisterTemplate(UISceneModuleType.GameSkill.ToString(), Build);

    public static Node Build()
    {
        var layer = UIModuleTable.ObjectLayerOf(null);
        var root = new Node(UISceneModuleType.GameSkill.ToString()) { Layer = layer };
        root.AddComponent<UIBoxTween>().TweenEnabled = false;
        var box = root.AddComponent<GameSkillControl>();
        var picture = new Node("CountDownSprite", root) { Layer = layer, LocalPosition = new Vector3(0f, 40f, 0f) };
        var sprite = picture.AddComponent<UISprite>();
        // The name comes from the control's own Duration, so the first picture follows that value
        // without a second constant here.
        sprite.SpriteName = GameSkillControl.PictureName(box.Duration);
        sprite.Size = new Vector2(PictureSize, PictureSize);
        sprite.SortingOrder = 95;
        picture.SetActive(false);
        box.CountDownSprite = sprite;
        return root;
    }
}
