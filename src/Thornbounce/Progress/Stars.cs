using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Progress;

/// <summary>
/// One sparkling star of the reward popup: it spins, grows to about its full size and shrinks away in about two
/// seconds, in steps of 0.02 s. The alpha of <see cref="color"/> counts its life; the picture's own colour stays.
/// </summary>
public sealed class Stars : Component
{
    private const float Step = 0.02f;
    private const float SpinPerSecond = 220f;

    private float _sinceStep;
    private bool _growing;

    public Color color;

    /// <summary>The star is out from a first step until it has shrunk away.</summary>
    public bool IsShining { get; private set; }

    /// <summary>Starts a life from nothing.</summary>
    public void Shine()
    {
        var image = GameObject.GetComponent<Image>();
        color = (image?.Color ?? Color.White).WithAlpha((image?.Color.A ?? 1f) - 1f);
        Transform.LocalScale = Vector3.Zero;
        _sinceStep = 0f;
        _growing = true;
        IsShining = true;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        var dt = Engine.Time.FrameDeltaTime;
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = angles.Z + (SpinPerSecond * dt) };
        for (_sinceStep += dt; _sinceStep >= Step && IsShining; _sinceStep -= Step)
        {
            Live();
        }
    }

    private void Live()
    {
        if (_growing && color.A < 1f)
        {
            Grow(Step);
            return;
        }

        _growing = false;
        if (color.A > 0f)
        {
            Grow(-Step);
            return;
        }

        IsShining = false;
        GameObject.SetActive(false);
    }

    private void Grow(float by)
    {
        color = color.WithAlpha(color.A + by);
        Transform.LocalScale += new Vector3(by, by, by);
    }
}
