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
/// screen, focus and pad pointer all as they were) keeps the list as it stands; otherwise a subtree whose look and
/// scope (canvas, group alpha, clip) did not change since the last walk has its items copied from that walk instead
/// of walked again, while the hierarchy, the main camera and the screen stand. Build it once per frame, after
/// <see cref="Engine.Tick"/> and before drawing. With <paramref name="copies"/> false every build walks the whole
/// scene and leaves the objects' memos alone: a check of the list that copies.
/// </summary>
public sealed class RenderList(Engine engine, bool copies = true)
{
    private readonly DrawBuffer _items = new();
    private readonly DrawBuffer _masks = new();
    private DrawParts _parts = new();
    private DrawParts _last = new();
    private readonly SortedEntries _world = new();
    private readonly SortedEntries _overlays = new();
    private readonly (Ui.Rect Local, AtlasRegion Source)[] _pieces = new (Ui.Rect, AtlasRegion)[ImageGeometry.MaxPieces];
    private Camera? _camera;
    private int _sequence;
    private int _culled;
    private int _walk;
    private bool _copies;
    private bool _otherCamera;
    private Snapshot? _built;
    private CopyKey? _copyKey;

    /// <summary>Everything to draw this frame, back to front.</summary>
    public ReadOnlySpan<DrawItem> Items => _items.Span;

    /// <summary>The active sprite masks; sprites with a mask interaction are drawn inside or outside their union.</summary>
    public ReadOnlySpan<DrawItem> Masks => _masks.Span;

    /// <summary>Whether the last <see cref="Build"/> kept the list as it stood, nothing in it having changed.</summary>
    public bool Kept { get; private set; }

    /// <summary>How many subtrees the last <see cref="Build"/> copied from the walk before instead of walking them.</summary>
    public int CopiedSubtrees { get; private set; }

    /// <summary>How many of its two sorted lists (world, overlays) the last <see cref="Build"/> took in the order before.</summary>
    public int OrdersKept { get; private set; }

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
        CopiedSubtrees = 0;
        _camera = camera;
        Background = _camera?.BackgroundColor ?? Color.Black;

        // Every item is placed through the main camera and the screen, and numbered in hierarchy order: a change of
        // any of them walks everything. So does a canvas seen through another camera, whose moves no version here sees.
        var screen = engine.Screen;
        var key = new CopyKey(engine.HierarchyVersion, camera, camera?.Transform.LookVersion ?? 0, screen.Width, screen.Height);
        _copies = copies && key == _copyKey && !_otherCamera;
        _copyKey = key;
        _otherCamera = false;
        (_last, _parts) = (_parts, _last);
        _parts.Clear();
        _walk++;
        _sequence = 0;
        _culled = 0;
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], new UiScope(null, null, 1f, null));
        }

        CulledCells = _culled;
        _masks.AddRange(_parts.Masks);
        _world.Sort(_parts.World);
        _overlays.Sort(_parts.Overlays);
        OrdersKept = (_world.KeptOrder ? 1 : 0) + (_overlays.KeptOrder ? 1 : 0);
        Emit(_world.Sorted);
        Emit(_overlays.Sorted);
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
            _culled++;
            return;
        }

        var memo = transform.DrawMemo;
        if (_copies && ReferenceEquals(memo.Owner, this) && memo.Walk == _walk - 1 && memo.Version == transform.LookVersionBelow && memo.Scope == scope)
        {
            Copy(memo);
            return;
        }

        if (!copies)
        {
            WalkHere(transform, scope);
            return;
        }

        var start = Here();
        var version = transform.LookVersionBelow;
        WalkHere(transform, scope);
        memo.Set(this, _walk, version, scope, start, Here().Minus(start));
    }

    private DrawRanges Here() => new(_sequence, _parts.Sprites.Count, _parts.Ui.Count, _parts.Masks.Count, _parts.World.Count, _parts.Overlays.Count, _culled);

    // The subtree's items of the last walk, put where this walk has come, with its sequences and item places moved.
    private void Copy(DrawMemo memo)
    {
        CopiedSubtrees++;
        var here = Here();
        var (from, count) = (memo.Start, memo.Count);
        var moved = here.Minus(from);
        _parts.Sprites.AddRange(_last.Sprites, from.Sprites, count.Sprites);
        _parts.Ui.AddRange(_last.Ui, from.Ui, count.Ui);
        _parts.Masks.AddRange(_last.Masks, from.Masks, count.Masks);
        CopyEntries(_last.World, from.World, count.World, _parts.World, moved);
        CopyEntries(_last.Overlays, from.Overlays, count.Overlays, _parts.Overlays, moved);
        _sequence += count.Sequence;
        _culled += count.Culled;
        memo.Moved(_walk, here);
    }

    private static void CopyEntries(List<DrawEntry> from, int start, int count, List<DrawEntry> to, DrawRanges moved)
    {
        for (var i = 0; i < count; i++)
        {
            to.Add(from[start + i].Moved(moved.Sequence, moved.Sprites, moved.Ui));
        }
    }

    private void WalkHere(Transform transform, UiScope scope)
    {
        var go = transform.GameObject;

        var sequence = _sequence++;
        var components = go.Components;
        var outer = scope.Canvas;
        scope = scope.Enter(go);
        var opened = outer is null ? scope.Canvas : null;
        if (opened is not null && scope.Camera is { } placing && !ReferenceEquals(placing, _camera))
        {
            _otherCamera = true;
        }

        var uiStart = _parts.Ui.Count;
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
        var count = _parts.Ui.Count - start;
        if (count == 0)
        {
            return;
        }

        if (canvas.PlacingCamera is not null)
        {
            var z = canvas.Transform.Position.Z;
            _parts.World.Add(new DrawEntry(canvas.SortingLayer, canvas.SortingOrder, z, sequence, start, count, FromUi: true));
        }
        else
        {
            _parts.Overlays.Add(new DrawEntry(0, canvas.SortingOrder, 0f, sequence, start, count, FromUi: true));
        }
    }

    private void AddSprite(SpriteRenderer renderer, int sequence)
    {
        if (_camera is null || renderer.Sprite is not { } sprite || renderer.Color.A <= 0f)
        {
            return;
        }

        var quad = _camera.WorldToScreen(renderer.WorldQuad(sprite.Bounds));
        _parts.World.Add(new DrawEntry(renderer.SortingLayer, renderer.SortingOrder, renderer.Transform.Position.Z, sequence, _parts.Sprites.Count, 1, FromUi: false));
        _parts.Sprites.Add(new DrawItem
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
        _parts.Masks.Add(new DrawItem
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
            if (label.Chars.IsEmpty || scope.Hides(Canvas.ToScreen(camera, world, rect)))
            {
                return;
            }

            var unit = Canvas.ToScreen(camera, world, new Ui.Rect(0f, 0f, 1f, 1f));
            _parts.Ui.Add(new DrawItem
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

            _parts.Ui.Add(new DrawItem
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

    // Entries that sort next to each other are often next to each other in the walk too (a row of sprites, a
    // canvas's graphics): each such run goes in one block copy.
    private void Emit(List<DrawEntry> entries)
    {
        var i = 0;
        while (i < entries.Count)
        {
            var e = entries[i];
            var end = e.Start + e.Count;
            var next = i + 1;
            while (next < entries.Count && entries[next].FromUi == e.FromUi && entries[next].Start == end)
            {
                end += entries[next].Count;
                next++;
            }

            _items.AddRange(e.FromUi ? _parts.Ui : _parts.Sprites, e.Start, end - e.Start);
            i = next;
        }
    }

    private readonly record struct Snapshot(int Hierarchy, int Look, Camera? Camera, int Width, int Height, bool FocusShown, GameObject? Focused, bool PointerShown, Vector2 Pointer);

    private readonly record struct CopyKey(int Hierarchy, Camera? Camera, int CameraLook, int Width, int Height);
}
