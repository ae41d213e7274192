/*
 * Builds a centred row of dots from one template sprite and keeps a marker on the current one.
 * Init lays out the dots once and records their positions in backPos, which NextPage and PrePage
 * use as the page count and Place uses to position the marker. Set onDotClick before that layout,
 * since dots get their buttons only then.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;

namespace Zentorix.Meta;

/// <summary>The row of page dots under a hero carousel, with a marker on the current page.</summary>
public sealed class PagePoint : Component
{
    public Node? tranCurPage;
    public UISprite? goBackImage;

    /// <summary>The distance between two dots.</summary>
    public float cellWidth = 24f;

    /// <summary>When set, every dot is a button that asks for its page.</summary>
    public Action<int>? onDotClick;

    public readonly List<Vector3> backPos = new();
    public int curPageIndex;

    private readonly List<Node> _dots = new();

    /// <summary>The first call lays out <paramref name="pageNum"/> dots centred on the row; every call moves the marker.</summary>
    public void Init(int pageNum, int pageIndex, bool firstInit)
    {
        // The template counts as the first dot, so a filled list stops a repeated first call from
        // adding more.
        if (firstInit && goBackImage != null && _dots.Count == 0)
        {
            var template = goBackImage.Node;
            // With 4 pages 24 apart, x0 is -36 and the dots sit at -36, -12, 12 and 36.
            var x0 = -cellWidth * (pageNum - 1) / 2f;
            template.LocalPosition = template.LocalPosition with { X = x0 };
            _dots.Add(template);
            for (var i = 1; i < pageNum; i++)
            {
                var dot = new Node(template.Name + i, template.Parent) { Layer = template.Layer, LocalPosition = template.LocalPosition with { X = x0 + i * cellWidth } };
                var sprite = dot.AddComponent<UISprite>();
                sprite.SpriteName = goBackImage.SpriteName;
                sprite.Size = goBackImage.Size;
                sprite.Color = goBackImage.Color;
                sprite.SortingOrder = goBackImage.SortingOrder;
                _dots.Add(dot);
            }
            backPos.Clear();
            for (var i = 0; i < _dots.Count; i++)
            {
                backPos.Add(_dots[i].LocalPosition);
                if (onDotClick != null)
                {
                    // Each handler needs its own copy: the loop shares one i, which ends at the
                    // dot count.
                    var page = i;
                    _dots[i].AddComponent<UIBoxCollider>().Size = goBackImage.Size + new Vector2(8f, 8f);
                    _dots[i].AddComponent<UIButton>().OnClick.Add(() => onDotClick(page));
                }
            }
        }
        curPageIndex = pageIndex;
        Place();
    }

    public void NextPage()
    {
        curPageIndex = backPos.Count == 0 ? 0 : (curPageIndex + 1) % backPos.Count;
        Place();
    }

    public void PrePage()
    {
        // Adding the count keeps the remainder from going negative: from page 0 of 3, (0 - 1 + 3)
        // % 3 gives 2.
        curPageIndex = backPos.Count == 0 ? 0 : (curPageIndex - 1 + backPos.Count) % backPos.Count;
        Place();
    }

    private void Place()
    {
        // An index outside the row leaves the marker where it was.
        if (tranCurPage != null && curPageIndex >= 0 && curPageIndex < backPos.Count)
        {
            tranCurPage.LocalPosition = backPos[curPageIndex] with { Z = tranCurPage.LocalPosition.Z };
        }
    }
}
