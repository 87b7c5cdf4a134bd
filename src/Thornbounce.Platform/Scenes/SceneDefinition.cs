namespace Thornbounce.Platform.Scenes;

/// <summary>A scene of the build list: its number, its name and the code that builds its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Engine> Build);
