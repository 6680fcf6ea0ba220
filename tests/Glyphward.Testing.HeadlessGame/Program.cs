using Glyphward.Platform.Engine.Runtime;
using Glyphward.Testing.Content;
using Omrel.Core;
using Talvern;
using Talvern.Metagame;

// Wins level 1 of the shipped game headless and stays on its win window for a moment (the game saves what it won
// meanwhile), prints its folder and "won", then runs frames until a quitting signal asks it to quit, quits as the
// window host does (the game saves) and copies the files of its folders into KEEP_FOLDER. A process killed outright
// leaves its folder behind.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Glyphward.Testing.HeadlessGame KEEP_FOLDER");
    return 2;
}

using var game = new ShippedGame();
game.Host.Step(5);
game.StartLevel(0);
ShippedBattles.PlayBattle(game);
if (!UI.IsShowed<WinWindow>())
{
    Console.Error.WriteLine("the first level was lost");
    return 1;
}

game.Host.Step((int)Math.Ceiling(2 * G.AutosaveInterval / game.Host.Delta));
var loop = game.Host.Loop;
using (QuitSignals.Listen(loop))
{
    Console.WriteLine("folder: " + game.Host.Folder);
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
