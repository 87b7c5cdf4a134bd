using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Fonts;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// Draws a frame of the engine's render list into a surface the size of the game's screen (the window's back
/// buffer, or an off-screen target): the camera's background, world sprites, then the canvases, in painter's order. One SpriteBatch run
/// with premultiplied alpha and linear sampling; it only breaks where the texture, the mask
/// interaction or the clip box changes, so sprites packed on one atlas page cost one draw call
/// together, and so do the rows of one scrolling list.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Opaque pictures whose boxes large items are drawn around; a frame seldom has more than a few.
    private const int MostHidingBoxes = 6;

    // A hidden box is cut out of a large item when it is at least this fraction of the screen (one in 32).
    private const int WorthyHole = 32;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly AtlasTextures _atlases;
    private readonly TextDrawer _texts;
    private readonly Texture2D _white;
    private readonly RenderList _list;
    private readonly MaskStencil _masks;
    private readonly Platform.Scenes.SceneManager _scenes;
    private readonly TexelReader _texels;
    private readonly WhiteTexels _whiteTexels;
    private readonly OpaqueTexels _opaqueTexels;
    private readonly XnaRectangle[] _hideBoxes = new XnaRectangle[MostHidingBoxes];
    private readonly int[] _hideItems = new int[MostHidingBoxes];
    private readonly XnaRectangle[] _pieces = new XnaRectangle[Occlusion.MostPieces];
    private readonly BatchOrder _order = new();

    // The texts' layouts found while ordering, by item: their drawing reuses them.
    private (Label? Label, TextLayout? Layout)[] _layouts = new (Label?, TextLayout?)[64];
    private int _hideCount;
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private SpriteMaskInteraction _interaction;
    private bool _clipped;
    private int _sceneLoads;
    private XnaRectangle _scissor;

    public SceneRenderer(GraphicsDevice device, Engine engine, TextFonts fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _atlases = new AtlasTextures(device, engine.Assets.Pages);
        _texts = new TextDrawer(fonts);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([XnaColor.White]);
        _list = new RenderList(engine);
        _masks = new MaskStencil(device);
        _scenes = engine.Scenes;
        _texels = new TexelReader(device);
        _whiteTexels = new WhiteTexels(_texels);
        _opaqueTexels = new OpaqueTexels(_texels);
    }

    /// <summary>Draw calls the last frame took (the bench and the tests read it).</summary>
    public int LastDrawCalls { get; private set; }

    public TextFonts Fonts => _texts.Fonts;

    /// <summary>The atlas pages on the GPU, which the window's overlays draw their sprites from too.</summary>
    public AtlasTextures Atlases => _atlases;

    /// <summary>
    /// Whether the list last built needs a stencil buffer: it holds a mask, or a sprite shown only inside or outside
    /// one. Only then is the stencil cleared and marked.
    /// </summary>
    public bool NeedsStencil { get; private set; }

    /// <summary>Builds this frame's list from the engine; <see cref="Draw"/> draws it.</summary>
    public void Build()
    {
        _list.Build();
        NeedsStencil = _list.Masks.Length > 0 || AnyMaskedSprite(_list.Items);
    }

    /// <summary>Draws the list last built into the target, or into the window's back buffer when it is null.</summary>
    public void Draw(RenderTarget2D? target, int width, int height)
    {
        var before = _device.Metrics.DrawCount;
        var items = _list.Items;
        var cover = OpaqueCover.Last(items, width, height);
        if (_scenes.Loads != _sceneLoads)
        {
            _sceneLoads = _scenes.Loads;
            _atlases.SceneLoaded();
        }

        var night = NightOverTheScreen(items, cover, width, height);

        // Under a night over the whole screen but the masks, only the box of the masks can show what it covers.
        var light = night >= 0 ? MaskStencil.MarkedBox(_list.Masks, width, height) : XnaRectangle.Empty;
        FindHidingBoxes(items, Math.Max(cover, night) + 1, width, height);
        _device.SetRenderTarget(target);
        var clear = NeedsStencil ? ClearOptions.Target | ClearOptions.Stencil : ClearOptions.Target;
        var fill = cover >= 0 ? ToXna(items[cover].Color) : ToXna(_list.Background with { A = 1f });
        _device.Clear(clear, night >= 0 ? ToXna(items[night].Color) : fill, 1f, 0);
        if (NeedsStencil)
        {
            _masks.Mark(_batch, _list.Masks, _atlases, width, height);
        }

        _interaction = SpriteMaskInteraction.None;
        _clipped = false;
        Begin();
        float targetHeight = height;
        var first = cover + 1;
        if (night >= 0)
        {
            if (!light.IsEmpty)
            {
                // What the clear would have filled the light's box with.
                SetState(SpriteMaskInteraction.None, light);
                _batch.Draw(_white, light, fill);
            }

            for (var i = first; i <= night; i++)
            {
                DrawWithin(in items[i], light, width, height, targetHeight);
            }

            first = night + 1;
        }

        Order(items, first, width, height);
        for (var run = 0; run < _order.RunCount; run++)
        {
            for (var i = _order.First(run); i >= 0; i = _order.Next(i))
            {
                ref readonly var item = ref items[i];
                var clip = ScissorOf(in item, width, height);
                if (_hideCount > 0 && Occlusion.IsLarge(in item, width, height) && DrawAroundHidden(in item, i, clip, width, height, targetHeight))
                {
                    continue;
                }

                SetState(ItemInteraction(in item), clip);
                var (label, layout) = _layouts[i];
                DrawItem(in item, targetHeight, item.Kind == DrawKind.Text && ReferenceEquals(label, item.Label) ? layout : null);
            }
        }

        _batch.End();
        _device.SetRenderTarget(null);
        LastDrawCalls = (int)(_device.Metrics.DrawCount - before);
        _atlases.EndFrame();
    }

    public void Dispose()
    {
        _masks.Dispose();
        _scissored.Dispose();
        _batch.Dispose();
        _atlases.Dispose();
        _white.Dispose();
    }

    /// <summary>
    /// The last item after the cover that hides the whole screen but the masks under its own opaque colour (a
    /// sprite of opaque white pixels, tinted), or -1. The check reads texels back, so it comes before the frame draws.
    /// </summary>
    private int NightOverTheScreen(ReadOnlySpan<DrawItem> items, int cover, int width, int height)
    {
        var night = OpaqueCover.LastOutsideMasks(items, cover, width, height);
        if (night < 0)
        {
            return -1;
        }

        ref readonly var item = ref items[night];
        var sprite = item.Sprite!;
        var source = SourceOf(in item);
        return _whiteTexels.AreWhite(_batch, _atlases.Get(sprite.Page, source), source, sprite.Page.Version) ? night : -1;
    }

    // Items of one texture and state drawn together where nothing between can touch them; large items that may be
    // drawn in pieces, and turned texts, stay where they are.
    private void Order(ReadOnlySpan<DrawItem> items, int first, int width, int height)
    {
        _order.Clear(items.Length);
        if (_layouts.Length < items.Length)
        {
            _layouts = new (Label?, TextLayout?)[Math.Max(items.Length, _layouts.Length * 2)];
        }

        var screen = new XnaRectangle(0, 0, width, height);
        for (var i = first; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var clip = ScissorOf(in item, width, height);
            if (Occlusion.Misses(in item, clip ?? screen, height))
            {
                // Off the screen or outside its scrolling view: no pixel of it shows, and it would break a batch.
                continue;
            }

            object texture;
            ScreenRect? reach;
            if (item.Kind == DrawKind.Text)
            {
                texture = _texts.Fonts.Face(item.Label?.Bold ?? false);
                reach = _texts.Reach(in item, height, out var layout);
                _layouts[i] = (item.Label, layout);
            }
            else
            {
                texture = item.Sprite?.Page ?? (object)_white;
                reach = _hideCount > 0 && Occlusion.IsLarge(in item, width, height) ? null : item.Quad.Bounds;
            }

            if (reach is { } box && item.Clip is { } cut)
            {
                reach = box.Intersect(cut);
            }

            _order.Add(i, texture, ItemInteraction(in item), clip, reach);
        }
    }

    private static XnaRectangle? ScissorOf(in DrawItem item, int width, int height) =>
        item.Clip.HasValue ? ClipScissor.ToTarget(item.Clip.GetValueOrDefault(), width, height) : null;

    // The boxes that opaque pictures hide, in list order; their texels are read back here, before the frame draws.
    private void FindHidingBoxes(ReadOnlySpan<DrawItem> items, int first, int width, int height)
    {
        _hideCount = 0;
        for (var i = first; i < items.Length && _hideCount < MostHidingBoxes; i++)
        {
            ref readonly var item = ref items[i];
            if (!Occlusion.MayHide(in item, width, height))
            {
                continue;
            }

            var source = SourceOf(in item);
            var page = item.Sprite!.Page;
            var opaque = _opaqueTexels.Largest(_batch, _atlases.Get(page, source), source, page.Version);
            var box = Occlusion.HiddenBox(in item, opaque, height);
            if (box.Width > 0 && box.Height > 0)
            {
                _hideBoxes[_hideCount] = box;
                _hideItems[_hideCount++] = i;
            }
        }
    }

    // A large item drawn only around the boxes that opaque items after it hide: false when none of them meets it, or
    // it would take too many pieces (then it is drawn whole).
    private bool DrawAroundHidden(in DrawItem item, int index, XnaRectangle? clip, int width, int height, float targetHeight)
    {
        var first = 0;
        while (first < _hideCount && _hideItems[first] <= index)
        {
            first++;
        }

        var b = item.Quad.Bounds;
        var area = XnaRectangle.Intersect(
            new XnaRectangle((int)MathF.Floor(b.X), height - (int)MathF.Ceiling(b.Y + b.Height), (int)MathF.Ceiling(b.Width) + 2, (int)MathF.Ceiling(b.Height) + 2),
            clip ?? new XnaRectangle(0, 0, width, height));
        // The largest boxes first, each kept only if the pieces stay few; small ones save little for the draws they cost.
        Span<XnaRectangle> holes = stackalloc XnaRectangle[MostHidingBoxes];
        var holeCount = 0;
        for (var h = first; h < _hideCount; h++)
        {
            var hole = XnaRectangle.Intersect(area, _hideBoxes[h]);
            if (hole.Width * hole.Height * WorthyHole >= width * height)
            {
                holes[holeCount++] = hole;
            }
        }

        holes[..holeCount].Sort(static (a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
        var kept = 0;
        for (var h = 0; h < holeCount; h++)
        {
            holes[kept] = holes[h];
            if (Occlusion.Subtract(area, holes[..(kept + 1)], _pieces) >= 0)
            {
                kept++;
            }
        }

        if (kept == 0)
        {
            return false;
        }

        // The last set kept decides the pieces (a later set that failed may have written over them).
        var count = Occlusion.Subtract(area, holes[..kept], _pieces);

        for (var p = 0; p < count; p++)
        {
            SetState(ItemInteraction(in item), _pieces[p]);
            DrawItem(in item, targetHeight);
        }

        return true;
    }

    // An item drawn only inside the box (and its own clip, if it has one): nothing else of it can show.
    private void DrawWithin(in DrawItem item, XnaRectangle box, int width, int height, float targetHeight)
    {
        var scissor = item.Clip.HasValue ? XnaRectangle.Intersect(box, ClipScissor.ToTarget(item.Clip.GetValueOrDefault(), width, height)) : box;
        if (scissor.Width <= 0 || scissor.Height <= 0 || Occlusion.Misses(in item, scissor, height))
        {
            return;
        }

        SetState(ItemInteraction(in item), scissor);
        DrawItem(in item, targetHeight);
    }

    private static SpriteMaskInteraction ItemInteraction(in DrawItem item) =>
        item.Kind == DrawKind.Sprite ? item.MaskInteraction : SpriteMaskInteraction.None;

    // The stencil test and the scissor box are batch state: a change of either starts a new batch.
    private void SetState(SpriteMaskInteraction interaction, XnaRectangle? scissor)
    {
        var clipped = scissor.HasValue;
        var box = scissor.GetValueOrDefault(_scissor);
        if (interaction == _interaction && clipped == _clipped && box == _scissor)
        {
            return;
        }

        _batch.End();
        _interaction = interaction;
        _clipped = clipped;
        _scissor = box;
        if (clipped)
        {
            _device.ScissorRectangle = box;
        }

        Begin();
    }

    private static XnaRectangle SourceOf(in DrawItem item)
    {
        var s = item.Source;
        return new XnaRectangle((int)MathF.Round(s.X), (int)MathF.Round(s.Y), (int)MathF.Round(s.Width), (int)MathF.Round(s.Height));
    }

    private static bool AnyMaskedSprite(ReadOnlySpan<DrawItem> items)
    {
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Kind == DrawKind.Sprite && items[i].MaskInteraction != SpriteMaskInteraction.None)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A straight-alpha colour as SpriteBatch's premultiplied blending wants it.</summary>
    public static XnaColor ToXna(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    private void Begin() =>
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, _masks.StateFor(_interaction), _clipped ? _scissored : RasterizerState.CullNone);

    private void DrawItem(in DrawItem item, float height, TextLayout? layout = null)
    {
        var color = ToXna(item.Color);
        if (item.Kind == DrawKind.Text)
        {
            _texts.Draw(_batch, in item, height, color, layout);
            return;
        }

        Texture2D texture;
        XnaRectangle source;
        if (item.Sprite is { } sprite)
        {
            source = SourceOf(in item);
            texture = _atlases.Get(sprite.Page, source);
        }
        else
        {
            texture = _white;
            source = new XnaRectangle(0, 0, 1, 1);
        }

        if (QuadPlacement.TryFrom(item.Quad, height, source.Width, source.Height, out var p))
        {
            _batch.Draw(texture, p.Position, source, color, p.Rotation, Microsoft.Xna.Framework.Vector2.Zero, p.Scale, p.Effects, 0f);
        }
    }
}
