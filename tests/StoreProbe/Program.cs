using Morphosaur.Engine;

// Writes values into a store and then waits to be killed, so tests can check what a crash keeps.
// Usage: StoreProbe <file> (int|string <key> <value>)...
if (args.Length < 1 || (args.Length - 1) % 3 != 0)
{
    Console.Error.WriteLine("usage: StoreProbe <file> (int|string <key> <value>)...");
    return 2;
}

var log = new EngineLog();
var store = KeyValueStore.Open(args[0], log);
for (int i = 1; i < args.Length; i += 3)
{
    string key = args[i + 1];
    string value = args[i + 2];
    if (args[i] == "int")
        store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
    else
        store.SetString(key, value);
}

Console.WriteLine("written");
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);
return 0;
