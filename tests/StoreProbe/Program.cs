using System.Globalization;
using Morphosaur.Engine;

// A copy of the game's store in its own process, for tests that kill it or start two at once.
// Usage: StoreProbe <file> (int|string <key> <value>)...   writes the values, prints "written", waits to be killed
//        StoreProbe <file> count <key> <n>                 writes 1..n under the key, printing each once committed
// A save held by another copy prints "in use" and exits 4; a save kept in memory for another reason exits 5.
if (args.Length < 1 || (args.Length - 1) % 3 != 0)
{
    Console.Error.WriteLine("usage: StoreProbe <file> (int|string <key> <value>)... | <file> count <key> <n>");
    return 2;
}

var log = new EngineLog { EchoToConsole = false };
var store = KeyValueStore.Open(args[0], log);
if (store.InUseByAnotherCopy)
{
    Console.WriteLine("in use");
    return 4;
}
if (store.FilePath == LocalDatabase.InMemoryPath)
{
    Console.WriteLine("in memory");
    return 5;
}

for (int i = 1; i < args.Length; i += 3)
{
    string key = args[i + 1];
    string value = args[i + 2];
    switch (args[i])
    {
        case "int":
            store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
            break;
        case "count":
            int n = int.Parse(value, CultureInfo.InvariantCulture);
            for (int k = 1; k <= n; k++)
            {
                store.SetInt(key, k);
                Console.WriteLine(k.ToString(CultureInfo.InvariantCulture));
            }
            break;
        default:
            store.SetString(key, value);
            break;
    }
}

Console.WriteLine("written");
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);
return 0;
