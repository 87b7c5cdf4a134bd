using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Platform.Tests.Objects;

public class QuitNoticeTests
{
    private sealed class QuitListener : Component
    {
        public int Heard { get; private set; }

        public bool Throws { get; set; }

        public string Key { get; set; } = "";

        protected internal override void OnApplicationQuit()
        {
            Heard++;

            // What a component posts on its way out still runs before the store is written.
            Engine.MainLoop.Post(() => Engine.Prefs.SetInt(Key, 1));
            if (Throws)
            {
                throw new InvalidOperationException("listener failed");
            }
        }
    }

    [Fact]
    public void Shutdown_TellsEveryAwakeComponent_AndRunsWhatTheyPost_EvenWhenOneThrows()
    {
        var folder = Directory.CreateTempSubdirectory("thornbounce-quit-notice-").FullName;
        try
        {
            var engine = new Engine(new EngineOptions { DataFolder = folder, Prefs = PreferencesStore.Open(Path.Combine(folder, "prefs.json")) });
            var failing = engine.CreateObject("A").AddComponent<QuitListener>();
            failing.Throws = true;
            failing.Key = "a";
            var healthy = engine.CreateObject("B").AddComponent<QuitListener>();
            healthy.Key = "b";
            var asleep = engine.CreateObject("C");
            asleep.SetActive(false);
            var never = asleep.AddComponent<QuitListener>();
            engine.Frame(1f / 120f);

            engine.Shutdown();

            Assert.Equal((1, 1, 0), (failing.Heard, healthy.Heard, never.Heard));
            var reopened = PreferencesStore.Open(Path.Combine(folder, "prefs.json"));
            Assert.Equal((1, 1), (reopened.GetInt("a"), reopened.GetInt("b")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
