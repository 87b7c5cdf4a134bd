using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Shared;

namespace Thornbounce.Scenes.Kit;

/// <summary>"Game", the object every scene has and every part of the game finds by name; it speaks the player's language from the start.</summary>
internal static class SceneGame
{
    public static GameObject Create(Engine engine)
    {
        var game = engine.CreateObject(ObjectNames.Game);

        // Set here too, not only when it wakes: the builders that follow write texts before the scene wakes.
        game.AddComponent<Trads>().tradsEnum = Trads.LanguageOf(engine.SystemLanguage);
        return game;
    }
}
