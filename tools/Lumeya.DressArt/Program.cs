using Lumeya.DressArt;

// Writes the dress stage's generated pictures into the content project's Art folder (or the folder given),
// reading the bride's own files from the same folder.
//   dotnet run --project tools/Lumeya.DressArt -- [art folder]
string art = args.Length > 0 ? args[0] : FindArt();
int written = 0, same = 0;
foreach (var (path, svg) in DressArtFiles.Files(p => File.ReadAllText(Path.Combine(art, p + ".svg"))))
{
    var file = Path.Combine(art, path + ".svg");
    if (File.Exists(file) && File.ReadAllText(file) == svg) { same++; continue; }
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllText(file, svg);
    written++;
}
Console.WriteLine($"{written} written, {same} unchanged, in {art}");
return 0;

static string FindArt()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "src", "Lumeya.Content", "Art");
        if (Directory.Exists(candidate)) return candidate;
    }
    throw new DirectoryNotFoundException("run from inside the repository, or pass the Art folder");
}
