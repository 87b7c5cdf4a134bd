using System.Numerics;
using Thornbounce.Art.Cave;
using Thornbounce.Art.Shapes;
using Thornbounce.Core;
using Thornbounce.Core.Cave;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Scenes.Arena;

namespace Thornbounce.Scenes.Cave;

/// <summary>
/// The cave's darkness and the torch that cuts it: the night over the whole arena except where the light mask
/// "Sprite Mask" lies, the soft rim of that light, and the torch "headset" on the bird's head. Mask and torch
/// ride on the bird, so they turn with it; the light lies ahead of the bird, where the torch points.
/// </summary>
internal static class CaveLightBuilder
{
    // Above the arena, its walls, spikes and crystals; under the trail dots (9) and the bird (10).
    private const int DarknessOrder = 8;
    private const int TorchOrder = 11;

    // The light's picture is a disc two units across; at the first torch level it is stretched into an oval eleven
    // units long and 4.4 tall in the bird's own units (the bird's body is about 1.5 of them), so with the mask's
    // place 4.4 units ahead it fades in from just behind the bird and reaches across half a phone's arena.
    private static readonly Vector3 LightStretch = new(5.5f, 2.2f, 1f);

    // On the crown of the head, the lamp a little forward of the middle, big enough to read on a phone.
    private static readonly Vector3 TorchPlace = new(0.15f, 0.85f, 0f);
    private const float TorchScale = 4f;

    // Far past any screen's edges, whatever the camera shows.
    private const float NightSize = 60f;
    private static readonly Color Night = Color.FromBytes(8, 8, 14);

    public static void Build(Engine engine, GameObject bird)
    {
        var night = engine.CreateObject("Darkness");
        night.Transform.LocalPosition = new Vector3(0f, ArenaTuning.CameraHeight, 0f);
        night.Transform.LocalScale = new Vector3(NightSize / 0.1f, NightSize / 0.1f, 1f);
        var cover = Picture(night, engine, ShapeSprites.Square, DarknessOrder);
        cover.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;

        var mask = engine.CreateObject(CaveLight.MaskName, bird.Transform);
        mask.AddComponent<MaskController>();
        var light = engine.CreateObject("Light", mask.Transform);
        light.Transform.LocalScale = LightStretch;
        var shape = light.AddComponent<SpriteMask>();
        shape.Sprite = engine.Assets.GetSprite(CaveSprites.Light);

        // The night stops where the light is at all; the rim's own shade carries the fade from there inwards.
        shape.AlphaCutoff = 0.02f;
        Picture(light, engine, CaveSprites.Shade, DarknessOrder);

        var torch = engine.CreateObject(CaveLight.HeadsetName, bird.Transform);
        torch.Transform.LocalPosition = TorchPlace;
        torch.Transform.LocalScale = new Vector3(TorchScale, TorchScale, 1f);
        Picture(torch, engine, CaveLight.HeadsetSprite(0), TorchOrder).Color = Color.White;
    }

    private static SpriteRenderer Picture(GameObject go, Engine engine, string sprite, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Assets.GetSprite(sprite);
        renderer.SortingOrder = order;
        renderer.Color = Night;
        return renderer;
    }
}
