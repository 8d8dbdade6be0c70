using DeadWaves.Content.Sprites;

// Writes the game's icon files for ./pack: PNGs of every size, the Windows .ico and the macOS .icns.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PackIcons FOLDER");
    return 2;
}
IconFiles.WriteAll(args[0]);
Console.WriteLine($"icons written to {Path.GetFullPath(args[0])}");
return 0;
