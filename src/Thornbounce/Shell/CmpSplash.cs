using Thornbounce.Platform.Objects;

namespace Thornbounce.Shell;

/// <summary>The first scene's only job: as soon as it starts, it hands over to the menu.</summary>
public sealed class CmpSplash : Component
{
    public const string NextScene = "Menu";

    protected override void Start() => Engine.Scenes.LoadScene(NextScene);
}
