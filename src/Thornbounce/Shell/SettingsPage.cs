using Thornbounce.Core.Pickups;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Shell;

/// <summary>
/// The menu's settings page, on its own object: the candies and sound switches showing their state, privacy and
/// support. While it is open the bird is held in the menu, so no press on the page starts a run. The switches follow
/// the stored choices also when something else changes them (the M key mutes from anywhere).
/// </summary>
public sealed class SettingsPage : Component
{
    public const string PageName = "SettingsPage";
    public const string CandyToggleName = "CandyToggle";
    public const string SoundToggleName = "SoundToggle";
    public const string CloseName = "CloseSettings";

    // A switched-off feature keeps its icon, faded on a grey pill.
    private const float OffAlpha = 0.6f;
    private static readonly Color OffColor = Color.FromBytes(170, 170, 178);

    private Action? _handBack;
    private bool _shownCandiesOff;
    private bool _shownMuted;

    /// <summary>The run controller held while the page is open.</summary>
    public MoveBird? Bird { get; set; }

    /// <summary>The pickup spawner on "Game", which owns both switches.</summary>
    public GenerateMoney? Money { get; set; }

    public Image? CandyIcon { get; set; }

    public Image? SoundIcon { get; set; }

    /// <summary>The switches' pills, in their own colours while the feature is on.</summary>
    public Image? CandyPill { get; set; }

    public Image? SoundPill { get; set; }

    public Color CandyColor { get; set; }

    public Color SoundColor { get; set; }

    public Sprite? SoundOn { get; set; }

    public Sprite? SoundOff { get; set; }

    /// <summary>The switches' labels, which name what the next press does.</summary>
    public RotateCandyActivation? CandyLabel { get; set; }

    public RotateSoundActivation? SoundLabel { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        GameObject.SetActive(true);
        Bird?.TriggerInMenu();
        ShowState();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        GameObject.SetActive(false);

        // The bird takes presses again from the next frame: the press that closed the page may still be read in this one.
        Engine.MainLoop.Post(_handBack ??= HandBack);
    }

    public void ToggleCandy()
    {
        Money?.DesactivateCandy();
        ShowState();
    }

    public void ToggleSound()
    {
        Money?.DesactivateSound();
        ShowState();
    }

    /// <summary>Shows each switch as the preferences hold it: candies off fades the candy, muted shows the silent speaker; either greys its pill.</summary>
    public void ShowState()
    {
        var candiesOff = CandiesOff;
        CandyIcon?.Color = Color.White.WithAlpha(candiesOff ? OffAlpha : 1f);
        CandyPill?.Color = candiesOff ? OffColor : CandyColor;
        CandyLabel?.AdaptTxtCandiesActivated();
        var muted = Muted;
        SoundIcon?.Sprite = muted ? SoundOff : SoundOn;
        SoundPill?.Color = muted ? OffColor : SoundColor;
        SoundLabel?.AdaptTxtCandiesActivated();
        _shownCandiesOff = candiesOff;
        _shownMuted = muted;
    }

    protected override void Update()
    {
        if (CandiesOff != _shownCandiesOff || Muted != _shownMuted)
        {
            ShowState();
        }
    }

    private bool CandiesOff => Engine.Prefs.GetInt(PrefKeys.CandyActivated) == 1;

    private bool Muted => Engine.Prefs.GetInt(PrefKeys.Mute) != 0;

    private void HandBack()
    {
        if (Bird is { IsDestroyed: false } bird && !IsOpen)
        {
            bird.TriggerInGame();
        }
    }
}
