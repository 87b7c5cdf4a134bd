using System.Diagnostics.CodeAnalysis;

// Names the game reads and writes as they are, kept against the naming rule: fields of the data files and
// of the save it carries over, the games service's identifiers, and the members other parts of the game and its
// scripts know by these names. Each entry is one member, or one type whose every member is such a name.
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Thornbounce.Backend.Utilities.DateTimeHelper._epoch", Justification = "Known by this name.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Thornbounce.Backend.Utilities.MainThreadDispatcher._actionsAppPause", Justification = "Known by this name.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "type", Target = "~T:Thornbounce.Backend.Messaging.IKestrinNetworkMessageContent", Justification = "Known by this name.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "type", Target = "~T:Thornbounce.Backend.Messaging.KestrinNetworkMessage", Justification = "Known by this name.")]
