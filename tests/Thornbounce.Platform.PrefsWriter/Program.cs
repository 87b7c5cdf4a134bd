using System.Diagnostics;
using System.Globalization;
using Thornbounce.Platform.Prefs;

// Usage: PrefsWriter FILE [purchases]. Carries on the counter found in FILE, raising it in a tight loop as a frame
// loop would, with the wall time (Unix ms) stamped every tenth of a second, until it is killed. With "purchases",
// it buys instead, flat out: each purchase pays one coin from the store and adds one item to "goods.json" beside
// it, written together, so the coins and the goods always add up to what it started with.
const int StampIntervalMs = 100;

var store = PreferencesStore.Open(args[0]);
if (args.Length > 1 && args[1] == "purchases")
{
    Purchases(store, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(args[0]))!, "goods.json"));
}

var counter = store.GetInt("counter");
var sinceStart = Stopwatch.StartNew();
long nextStamp = 0;

store.SetInt("counter", ++counter);
Stamp(store);
store.Flush();
Ready();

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

static void Ready()
{
    Console.WriteLine("ready");
    Console.Out.Flush();
}

static void Purchases(PreferencesStore store, string goodsPath)
{
    var goods = File.Exists(goodsPath) ? int.Parse(File.ReadAllText(goodsPath), CultureInfo.InvariantCulture) : 0;
    Ready();
    while (store.TrySpend("coins", 1))
    {
        goods++;
        store.SetFile("goods.json", goods.ToString(CultureInfo.InvariantCulture));
        store.Flush();
    }

    Environment.Exit(0);
}
