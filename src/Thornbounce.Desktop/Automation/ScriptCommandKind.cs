namespace Thornbounce.Desktop.Automation;

/// <summary>The verbs a script line can hold.</summary>
internal enum ScriptCommandKind
{
    Wait,
    Frames,
    Tap,
    Press,
    Release,
    Click,
    Key,
    Pad,
    PadStick,
    Load,
    SetInt,
    SetString,
    PrintPrefs,
    PrintScene,
    PrintObject,
    PrintTag,
    PrintFocus,
    PrintTexts,
    Screenshot,
    Quit,
}
