using System.Collections;
using System.Numerics;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Shared;

namespace Thornbounce.Garden;

/// <summary>A diamond lying on the lawn: a press collects it (one more in "diamonds" at once), then its "+1" rises and fades.</summary>
public sealed class ClickDiamond : Component
{
    private const float Rise = 0.02f;
    private const float FadeStep = 0.05f;

    // The "+1" keeps its colour until it has climbed this high.
    private const float FadeFrom = -2.5f;

    private static readonly WaitForSeconds StepWait = Wait.Seconds(0.02f);

    /// <summary>What the diamond shows once collected.</summary>
    public Sprite? plusOne;

    /// <summary>Played when collected.</summary>
    public AudioClip? diamond;

    public AudioSource? audioSource;

    protected override void OnPointerDown()
    {
        if (!GardenPress.Of(Engine).Take(Engine.Time.FrameCount))
        {
            return;
        }

        audioSource?.PlayOneShot(diamond);
        var renderer = GameObject.GetComponent<SpriteRenderer>();
        renderer?.Sprite = plusOne;
        GameObject.GetComponent<BoxCollider>()?.Enabled = false;
        Engine.Prefs.AddInt(PrefKeys.Diamonds, 1);
        StartCoroutine(RiseAndFade(renderer));
    }

    private IEnumerator RiseAndFade(SpriteRenderer? renderer)
    {
        while (renderer is not null && renderer.Color.A > 0f)
        {
            Transform.Position += new Vector3(0f, Rise, 0f);
            if (Transform.Position.Y > FadeFrom)
            {
                renderer.Color = renderer.Color.WithAlpha(MathF.Max(0f, renderer.Color.A - FadeStep));
            }

            yield return StepWait;
        }

        Engine.Destroy(GameObject);
    }
}
