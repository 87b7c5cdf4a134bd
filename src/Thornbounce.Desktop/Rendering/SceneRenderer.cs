using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Fonts;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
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
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly AtlasTextures _atlases;
    private readonly TextDrawer _texts;
    private readonly Texture2D _white;
    private readonly RenderList _list;
    private readonly MaskStencil _masks;
    private readonly Platform.Scenes.SceneManager _scenes;
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private SpriteMaskInteraction _interaction;
    private bool _clipped;
    private int _sceneLoads;
    private XnaRectangle _scissor;

    public SceneRenderer(GraphicsDevice device, Engine engine, TextFonts fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _atlases = new AtlasTextures(device);
        _texts = new TextDrawer(fonts);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([XnaColor.White]);
        _list = new RenderList(engine);
        _masks = new MaskStencil(device);
        _scenes = engine.Scenes;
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
        _device.SetRenderTarget(target);
        var items = _list.Items;
        var cover = OpaqueCover.Last(items, width, height);
        if (_scenes.Loads != _sceneLoads)
        {
            _sceneLoads = _scenes.Loads;
            _atlases.SceneLoaded();
        }

        var clear = NeedsStencil ? ClearOptions.Target | ClearOptions.Stencil : ClearOptions.Target;
        _device.Clear(clear, cover >= 0 ? ToXna(items[cover].Color) : ToXna(_list.Background with { A = 1f }), 1f, 0);
        if (NeedsStencil)
        {
            _masks.Mark(_batch, _list.Masks, _atlases, width, height);
        }

        _interaction = SpriteMaskInteraction.None;
        _clipped = false;
        Begin();
        float targetHeight = height;
        for (var i = cover + 1; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var interaction = item.Kind == DrawKind.Sprite ? item.MaskInteraction : SpriteMaskInteraction.None;
            var clipped = item.Clip.HasValue;
            var scissor = clipped ? ClipScissor.ToTarget(item.Clip.GetValueOrDefault(), width, height) : _scissor;
            if (interaction != _interaction || clipped != _clipped || scissor != _scissor)
            {
                // The stencil test and the scissor box are batch state: a change of either starts a new batch.
                _batch.End();
                _interaction = interaction;
                _clipped = clipped;
                _scissor = scissor;
                if (clipped)
                {
                    _device.ScissorRectangle = scissor;
                }

                Begin();
            }

            DrawItem(in item, targetHeight);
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

    private void DrawItem(in DrawItem item, float height)
    {
        var color = ToXna(item.Color);
        if (item.Kind == DrawKind.Text)
        {
            _texts.Draw(_batch, in item, height, color);
            return;
        }

        Texture2D texture;
        XnaRectangle source;
        if (item.Sprite is { } sprite)
        {
            var s = item.Source;
            source = new XnaRectangle((int)MathF.Round(s.X), (int)MathF.Round(s.Y), (int)MathF.Round(s.Width), (int)MathF.Round(s.Height));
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
