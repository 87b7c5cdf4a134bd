using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Progress;

/// <summary>
/// The shop's panel: when it starts, it spans the arena between the ceiling bar and the floor bar, from wall to
/// wall, a little smaller than that and lowered under the page's header (less so on a tablet, whose arena is
/// framed by its walls).
/// </summary>
public sealed class BirdSelectionScript : Component
{
    /// <summary>The band above the arena and the band below it; their lower edges bound the panel.</summary>
    public RectTransform? topBand;

    public RectTransform? bottomBand;

    /// <summary>The width the panel's content needs (its row of tiles); a narrower arena scales the panel down to it. 0: none.</summary>
    public float contentWidth;

    /// <summary>Hides the shop's panel and hands the menu back.</summary>
    public void HideMenu()
    {
        if (Engine.Find(ObjectNames.Game)?.GetComponent<IPageOpener>() is { } loader)
        {
            loader.ClosePage();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (GameObject.RectTransform is not { Parent: RectTransform parent } panel || topBand is null || bottomBand is null)
        {
            return;
        }

        var tablet = TabletTest.IsTablet(Engine.Screen);
        var scale = tablet ? 0.8f : 0.95f;
        var topOffset = tablet ? 0f : 125f;

        var top = topBand.GetScreenRect();
        var bottom = bottomBand.GetScreenRect();
        var corner0 = parent.ScreenToLocalPoint(new Vector2(top.X, top.Y));
        var corner1 = parent.ScreenToLocalPoint(new Vector2(top.X + top.Width, top.Y));
        var corner3 = parent.ScreenToLocalPoint(new Vector2(bottom.X + bottom.Width, bottom.Y));

        panel.AnchorMin = new Vector2(0.5f);
        panel.AnchorMax = new Vector2(0.5f);
        panel.Pivot = new Vector2(0.5f);
        panel.LocalScale = new Vector3(scale, scale, 1f);
        var upper = corner0.Y - topOffset;
        var width = corner1.X - corner0.X;

        // A tall phone's arena is narrower in canvas units than the row of tiles: the whole panel shrinks to keep it whole.
        if (contentWidth > 0f && width < contentWidth * scale)
        {
            scale = width / contentWidth;
            panel.LocalScale = new Vector3(scale, scale, 1f);
        }

        panel.SizeDelta = new Vector2(width, upper - corner3.Y) / scale;
        panel.AnchoredPosition = new Vector2((corner0.X + corner3.X) / 2f, (upper + corner3.Y) / 2f) - parent.Rect.Center;
    }
}
