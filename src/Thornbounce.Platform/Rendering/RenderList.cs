using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Rendering;

/// <summary>
/// The frame's draw list, built by walking the engine's active objects, for a renderer that knows nothing of
/// components. <see cref="Items"/> is in painter's order: world sprites (and camera canvases, which sort among
/// them as one block) by sorting layer, sorting order, farther z first, hierarchy order; then the overlay
/// canvases by sorting order, each with its graphics in hierarchy order; last the focus ring and the pad's pointer, when they show. Every item is resolved to screen pixels
/// (bottom-left origin) and a final colour; interface items under a rect mask carry a clip box, world sprites
/// their mask interaction with <see cref="Masks"/>. Buffers are kept between frames, so a steady frame allocates
/// nothing; a frame in which nothing it lists has changed (the engine's hierarchy and look versions, its main camera,
/// screen, focus and pad pointer all as they were) keeps the list as it stands, and otherwise only the roots whose
/// look changed are walked again (each root's items are kept as a block while the hierarchy, the main camera and
/// the screen stand); the blocks are then sorted together as one. Build it once per frame, after
/// <see cref="Engine.Tick"/> and before drawing.
/// </summary>
public sealed class RenderList(Engine engine)
{
    private readonly DrawBuffer _items = new();
    private readonly DrawBuffer _masks = new();
    private readonly List<DrawBlock> _blocks = [];
    private readonly List<DrawEntry> _world = [];
    private readonly List<DrawEntry> _overlays = [];
    private readonly (Ui.Rect Local, AtlasRegion Source)[] _pieces = new (Ui.Rect, AtlasRegion)[ImageGeometry.MaxPieces];
    private Camera? _camera;
    private DrawBlock _block = null!;
    private int _blockIndex;
    private int _sequence;
    private Snapshot? _built;
    private BlocksKey? _blocksBuilt;

    /// <summary>Everything to draw this frame, back to front.</summary>
    public ReadOnlySpan<DrawItem> Items => _items.Span;

    /// <summary>The active sprite masks; sprites with a mask interaction are drawn inside or outside their union.</summary>
    public ReadOnlySpan<DrawItem> Masks => _masks.Span;

    /// <summary>Whether the last <see cref="Build"/> kept the list as it stood, nothing in it having changed.</summary>
    public bool Kept { get; private set; }

    /// <summary>How many roots the last <see cref="Build"/> took as they stood from the walk before (a measure of the keeping).</summary>
    public int KeptBlocks { get; private set; }

    /// <summary>How many cells of culled lists this frame's walk left out, out of view (a measure of the culling).</summary>
    public int CulledCells { get; private set; }

    /// <summary>What to clear the screen with: the main camera's background.</summary>
    public Color Background { get; private set; } = Color.Black;

    /// <summary>Walks the scene and fills <see cref="Items"/> and <see cref="Masks"/>.</summary>
    public void Build()
    {
        var camera = engine.MainCamera;
        var snapshot = Snap(camera);
        Kept = snapshot is not null && snapshot == _built;
        if (Kept)
        {
            return;
        }

        // Taken before the walk, which changes nothing: whatever changes after it is seen by the next build.
        _built = snapshot;
        _items.Clear();
        _masks.Clear();
        _world.Clear();
        _overlays.Clear();
        CulledCells = 0;
        KeptBlocks = 0;
        _camera = camera;
        Background = _camera?.BackgroundColor ?? Color.Black;

        // Every item is placed through the main camera and the screen, and numbered in hierarchy order: a change
        // of any of them walks every root.
        var screen = engine.Screen;
        var blocksKey = new BlocksKey(engine.HierarchyVersion, camera, camera?.Transform.LookVersion ?? 0, screen.Width, screen.Height);
        var keep = blocksKey == _blocksBuilt;
        _blocksBuilt = blocksKey;
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (_blocks.Count == i)
            {
                _blocks.Add(new DrawBlock());
            }

            var block = _blocks[i];
            if (keep && block.Holds(roots[i]))
            {
                KeptBlocks++;
            }
            else
            {
                block.Start(roots[i]);
                _block = block;
                _blockIndex = i;
                _sequence = 0;
                Walk(roots[i], new UiScope(null, null, 1f, null));
            }

            _world.AddRange(block.World);
            _overlays.AddRange(block.Overlays);
            CulledCells += block.CulledCells;
            _masks.AddRange(block.Masks);
        }

        _world.Sort();
        _overlays.Sort();
        Emit(_world);
        Emit(_overlays);
        if (engine.Ui.Focus.FocusedRect is { } focused)
        {
            FocusRing.Add(_items, focused, engine.Screen);
        }

        if (engine.Ui.Pointer.Shown)
        {
            PadPointerMark.Add(_items, engine.Ui.Pointer.Position, engine.Screen);
        }
    }

    // What the list follows beside the versions; none while a world object holds the focus, whose ring follows its
    // collider's shape, which no version sees.
    private Snapshot? Snap(Camera? camera)
    {
        var ui = engine.Ui;
        var focused = ui.Focus.Focused;
        if (focused is not null && focused.GetComponent<Button>() is null)
        {
            return null;
        }

        var screen = engine.Screen;
        return new Snapshot(engine.HierarchyVersion, engine.LookVersion, camera, screen.Width, screen.Height, ui.Focus.Visible, focused, ui.Pointer.Shown, ui.Pointer.Position);
    }

    private void Walk(Transform transform, UiScope scope)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy || go.IsRemoved)
        {
            return;
        }

        if (scope.Culls(go))
        {
            _block.CulledCells++;
            return;
        }

        var sequence = _sequence++;
        var components = go.Components;
        var outer = scope.Canvas;
        scope = scope.Enter(go);
        var opened = outer is null ? scope.Canvas : null;
        if (opened is not null && scope.Camera is { } placing && !ReferenceEquals(placing, _camera))
        {
            _block.SeesOtherCamera = true;
        }

        var uiStart = _block.Ui.Count;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (c)
            {
                case SpriteRenderer sprite:
                    AddSprite(sprite, sequence);
                    break;
                case SpriteMask mask:
                    AddMask(mask);
                    break;
                // The two graphics there are, each a sealed type: a cheaper test than one for the base class.
                case Image image when scope.Canvas is not null && go.RectTransform is not null:
                    AddGraphic(image, scope);
                    break;
                case Label label when scope.Canvas is not null && go.RectTransform is not null:
                    AddGraphic(label, scope);
                    break;
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], scope);
        }

        if (opened is not null)
        {
            CloseCanvas(opened, uiStart, sequence);
        }
    }

    private void CloseCanvas(Canvas canvas, int start, int sequence)
    {
        var count = _block.Ui.Count - start;
        if (count == 0)
        {
            return;
        }

        if (canvas.PlacingCamera is not null)
        {
            var z = canvas.Transform.Position.Z;
            _block.World.Add(new DrawEntry(canvas.SortingLayer, canvas.SortingOrder, z, _blockIndex, sequence, start, count, FromUi: true));
        }
        else
        {
            _block.Overlays.Add(new DrawEntry(0, canvas.SortingOrder, 0f, _blockIndex, sequence, start, count, FromUi: true));
        }
    }

    private void AddSprite(SpriteRenderer renderer, int sequence)
    {
        if (_camera is null || renderer.Sprite is not { } sprite || renderer.Color.A <= 0f)
        {
            return;
        }

        var quad = _camera.WorldToScreen(renderer.WorldQuad(sprite.Bounds));
        _block.World.Add(new DrawEntry(renderer.SortingLayer, renderer.SortingOrder, renderer.Transform.Position.Z, _blockIndex, sequence, _block.Sprites.Count, 1, FromUi: false));
        _block.Sprites.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Sprite = sprite,
            Source = new AtlasRegion(sprite.X, sprite.Y, sprite.Width, sprite.Height),
            Quad = quad,
            Color = renderer.Color,
            MaskInteraction = renderer.MaskInteraction,
        });
    }

    private void AddMask(SpriteMask mask)
    {
        if (_camera is null || mask.Sprite is not { } sprite)
        {
            return;
        }

        var bounds = sprite.Bounds;
        var world = Quad.FromBox(bounds.Min, bounds.Max, mask.Transform.WorldMatrix);
        _block.Masks.Add(new DrawItem
        {
            Kind = DrawKind.Mask,
            Sprite = sprite,
            Source = new AtlasRegion(sprite.X, sprite.Y, sprite.Width, sprite.Height),
            Quad = _camera.WorldToScreen(world),
            Color = new Color(1f, 1f, 1f, mask.AlphaCutoff),
        });
    }

    private void AddGraphic(Graphic graphic, UiScope scope)
    {
        var tint = graphic.Color * graphic.StateTint;
        var color = tint.WithAlpha(tint.A * scope.Alpha);
        var camera = scope.Camera;
        if (color.A <= 0f)
        {
            return;
        }

        var rect = graphic.RectTransform.Rect;
        var world = graphic.Transform.WorldMatrix;
        if (graphic is Label label)
        {
            if (label.Text.Length == 0 || scope.Hides(Canvas.ToScreen(camera, world, rect)))
            {
                return;
            }

            var unit = Canvas.ToScreen(camera, world, new Ui.Rect(0f, 0f, 1f, 1f));
            _block.Ui.Add(new DrawItem
            {
                Kind = DrawKind.Text,
                Quad = Canvas.ToScreen(camera, world, rect),
                Clip = scope.Clip,
                Color = color,
                Label = label,
                FontSize = label.FontSize * unit.Height,
            });
            return;
        }

        if (graphic is not Image image)
        {
            return;
        }

        var count = ImageGeometry.Build(image, rect, _pieces);
        for (var i = 0; i < count; i++)
        {
            var (local, source) = _pieces[i];
            var quad = Canvas.ToScreen(camera, world, local);
            if (scope.Hides(quad))
            {
                continue;
            }

            _block.Ui.Add(new DrawItem
            {
                Kind = DrawKind.Image,
                Sprite = image.Sprite,
                Source = source,
                Quad = quad,
                Color = color,
                Clip = scope.Clip,
            });
        }
    }

    private void Emit(List<DrawEntry> entries)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var block = _blocks[e.Block];
            var from = e.FromUi ? block.Ui : block.Sprites;
            for (var k = 0; k < e.Count; k++)
            {
                _items.Add(from[e.Start + k]);
            }
        }
    }

    private readonly record struct Snapshot(int Hierarchy, int Look, Camera? Camera, int Width, int Height, bool FocusShown, GameObject? Focused, bool PointerShown, Vector2 Pointer);

    private readonly record struct BlocksKey(int Hierarchy, Camera? Camera, int CameraLook, int Width, int Height);
}
