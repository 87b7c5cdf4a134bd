using Thornbounce.Platform.Objects;
using Thornbounce.Shared;

namespace Thornbounce.Shell;

/// <summary>The first scene's only job: as soon as it starts, it hands over to the menu.</summary>
public sealed class CmpSplash : Component
{

    protected override void Start() => Engine.Scenes.LoadScene(SceneNames.Menu);
}
