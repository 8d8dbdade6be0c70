using System.Globalization;
using DeadWaves.Engine.Storage;

// Usage: StoreWriter <folder> [frames (0 = until killed)] [writer tag]
// Each frame writes a counter into several keys and commits them together, then prints the counter,
// so a reader knows that frame is on disk.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreWriter <folder> [frames] [tag]");
    return 2;
}

string folder = args[0];
int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
string tag = args.Length > 2 ? args[2] : "writer";

using PreferenceStore store = PreferenceStore.Open(folder, message => Console.Error.WriteLine(message));
if (!store.IsPersistent)
    return 3;

int first = store.GetInt("Coin") + 1;
for (int i = first; frames == 0 || i < first + frames; i++)
{
    store.SetInt("Coin", i);
    store.SetString("Sold_" + i.ToString(CultureInfo.InvariantCulture), "Sold");
    store.SetFloat("Half", i * 0.5f);
    store.SetString("Last", i.ToString(CultureInfo.InvariantCulture));
    store.SetString("Writer", tag);
    store.SetInt("Pair", i);
    store.Commit();
    Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}

return 0;
