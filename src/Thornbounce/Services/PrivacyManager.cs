using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>
/// The privacy menu: on the desktop an in-game panel, "PrivacyMenu", that says what the game keeps and where, and
/// offers a copy of it ("ExportData") or to erase it ("EraseData", which asks once more and then starts the game
/// afresh at the splash).
/// </summary>
public sealed class PrivacyManager
{
    public const string PanelName = "PrivacyMenu";
    public const string ExportName = "ExportData";
    public const string EraseName = "EraseData";
    public const string ExportPathName = "ExportPath";

    private static readonly Color Export = Color.FromBytes(0, 162, 255);
    private static readonly Color Erase = Color.FromBytes(230, 70, 70);

    private readonly Engine _engine;

    // The copy and the erasure of everything the data folder holds, handed over by the game's start: the panel
    // only offers them.
    private Func<Engine, DateTime, string?>? _export;
    private Action<Engine>? _erase;

    internal PrivacyManager(Engine engine) => _engine = engine;

    /// <summary>Gives the panel its two actions: a copy of the player's data (its path, or null when it failed) and their erasure.</summary>
    public void UseData(Func<Engine, DateTime, string?> export, Action<Engine> erase)
    {
        _export = export;
        _erase = erase;
    }

    /// <summary>
    /// Opens the menu over the game. <paramref name="onPrivacyMenuClose"/> runs on the main loop once it is closed.
    /// Everything stays on this computer, so there is no remote data to delete and <paramref name="onDataDeletion"/>
    /// is never called here.
    /// </summary>
    public void OpenPrivacyMenu(Action? onPrivacyMenuClose, Action? onDataDeletion)
    {
        var body = ServicePanel.Open(_engine, PanelName, Trads.Text(_engine, "PRIVACY_TITLE"), "Sprites/Icons/info", onPrivacyMenuClose);
        if (body is null)
        {
            return;
        }

        var where = _engine.DataFolder is { } folder ? Trads.Text(_engine, "DATA_WHERE") + "\n" + folder : Trads.Text(_engine, "DATA_NOWHERE");
        var label = ServiceUi.Text(_engine, body, "PrivacyText", Trads.Text(_engine, "PRIVACY_TXT") + "\n\n" + where, 46, ServiceUi.Ink, TextAlignment.UpperLeft);
        label.Bold = false;
        label.LineSpacing = 1.15f;
        ServiceUi.Strip(label.RectTransform, 0f, 760f, 0f, 0f);

        var exported = ServiceUi.Text(_engine, body, ExportPathName, string.Empty, 46, ServiceUi.Muted, TextAlignment.UpperLeft);
        exported.Bold = false;
        ServiceUi.Strip(exported.RectTransform, 1100f, 0f, 0f, 0f);

        var export = ServiceUi.TextButton(_engine, body, ExportName, Trads.Text(_engine, "DATA_EXPORT"), Export, 800f, 120f);
        export.OnClick.AddListener(() =>
        {
            var path = _export?.Invoke(_engine, DateTime.Now);
            exported.Text = path is null ? Trads.Text(_engine, "DATA_EXPORT_FAILED") : Trads.Text(_engine, "DATA_EXPORTED") + "\n" + path;
        });

        var erase = ServiceUi.TextButton(_engine, body, EraseName, Trads.Text(_engine, "DATA_ERASE"), Erase, 950f, 120f);
        var eraseLabel = erase.GameObject.GetComponentInChildren<Label>()!;
        var asked = false;
        erase.OnClick.AddListener(() =>
        {
            if (!asked)
            {
                asked = true;
                eraseLabel.Text = Trads.Text(_engine, "DATA_ERASE_CONFIRM");
                exported.Text = Trads.Text(_engine, "DATA_ERASE_KEEPS");
                return;
            }

            _erase?.Invoke(_engine);
            _engine.Scenes.LoadScene(0);
        });
    }
}
