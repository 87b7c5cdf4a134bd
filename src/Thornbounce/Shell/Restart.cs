using System.Collections;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Routines;

namespace Thornbounce.Shell;

/// <summary>The replay control: the scene on screen loads again, once the press's sound has had time to play.</summary>
public sealed class Restart : Component
{
    private static readonly WaitForSeconds SoundTime = Wait.Seconds(0.3f);

    /// <summary>Bound to the replay control.</summary>
    public void RestartGame() => StartCoroutine(waitForSond());

    public IEnumerator waitForSond()
    {
        yield return SoundTime;
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneName);
    }
}
