// A stand-in for a game that is running on a save folder, for the tests that need a second process.
//   Vatborn.PrefsKillProbe <save-dir>       writes a few preferences, says "written", then waits to be killed: the
//                                           engine tests check the writes outlive a SIGKILL.
//   Vatborn.PrefsKillProbe lock <save-dir>  takes the save folder's lock as a game does, writes a preference, says
//                                           "locked", then waits: a second game must refuse the folder meanwhile.
using Vatborn.Engine.Preferences;

if (args is not [_] and not ["lock", _])
{
    Console.Error.WriteLine("usage: Vatborn.PrefsKillProbe [lock] <save-dir>");
    return 2;
}

if (args[0] == "lock")
{
    var folderLock = SaveFolderLock.Acquire(args[1]);
    var held = SqlitePreferencesStore.Open(folderLock.Folder);
    held.SetInt("Money", 321);
    Console.WriteLine("locked");
    Console.Out.Flush();
    Console.In.ReadToEnd();
    GC.KeepAlive(held);
    GC.KeepAlive(folderLock);
    return 0;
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
