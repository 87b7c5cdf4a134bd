using System.Diagnostics;
using System.Globalization;
using Thornbounce.Platform.Prefs;

// Usage: PrefsWriter FILE. Carries on the counter found in FILE, raising it in a tight loop as a frame
// loop would, with the wall time (Unix ms) stamped every tenth of a second, until it is killed.
const int StampIntervalMs = 100;

var store = PreferencesStore.Open(args[0]);
var counter = store.GetInt("counter");
var sinceStart = Stopwatch.StartNew();
long nextStamp = 0;

store.SetInt("counter", ++counter);
Stamp(store);
store.Flush();
Console.WriteLine("ready");
Console.Out.Flush();

while (true)
{
    store.SetInt("counter", ++counter);
    if (sinceStart.ElapsedMilliseconds >= nextStamp)
    {
        Stamp(store);
        nextStamp += StampIntervalMs;
    }

    store.FlushIfDue();
}

static void Stamp(PreferencesStore store) =>
    store.SetString("wallTime", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
