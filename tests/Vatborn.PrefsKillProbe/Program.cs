// Writes a few preferences, says so, then waits to be killed: the engine tests check the writes outlive a SIGKILL.
using Vatborn.Engine.Preferences;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Vatborn.PrefsKillProbe <save-dir>");
    return 2;
}

var store = SqlitePreferencesStore.Open(args[0]);
store.SetInt("probe.single", 42);
store.Atomically(() =>
{
    store.SetInt("probe.money", 300);
    store.SetFloat("probe.volume", 0.75f);
});

Console.WriteLine("written");
Console.Out.Flush();

// Waits to be killed without ever disposing the store: a clean close would checkpoint the WAL and hide what a
// crash leaves behind. Waiting on stdin rather than sleeping means a probe whose test died goes away on its own.
Console.In.ReadToEnd();
return 0;
