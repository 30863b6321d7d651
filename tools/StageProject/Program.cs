// Writes the level editor's project and its object types (the stage classes) into the folder given, by default assets/stages.
using Content.Stages;

string folder = args.Length > 0 ? args[0] : Path.Combine("assets", "stages");
File.WriteAllText(Path.Combine(folder, TiledProject.FileName), TiledProject.Text());
File.WriteAllText(Path.Combine(folder, TiledProject.ObjectTypesFileName), TiledProject.ObjectTypesText());
Console.WriteLine($"wrote {TiledProject.FileName} and {TiledProject.ObjectTypesFileName} in {folder}");
