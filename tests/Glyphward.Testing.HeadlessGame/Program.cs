using Glyphward.Platform.Engine.Runtime;
using Glyphward.Testing.Content;

// Wins level 1 of the shipped game headless, prints "won", then runs frames until a quitting signal asks it to
// quit, quits as the window host does (the game saves) and copies the files of its folders into KEEP_FOLDER.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Glyphward.Testing.HeadlessGame KEEP_FOLDER");
    return 2;
}

using var game = new ShippedGame();
game.Host.Step(5);
ShippedBattles.WinTheFirstLevel(game);
var loop = game.Host.Loop;
using (QuitSignals.Listen(loop))
{
    Console.WriteLine("won");
    while (!loop.IsQuitRequested)
    {
        game.Host.Step();
        Thread.Sleep(TimeSpan.FromSeconds(game.Host.Delta));
    }

    loop.NotifyQuit();
}

foreach (var (name, bytes) in game.Snapshot())
{
    var path = Path.Combine(args[0], name);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, bytes);
}

return game.Host.Faults.Count == 0 ? 0 : 1;
