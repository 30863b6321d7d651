/*
 * Compares the texts that TiledProject generates with the committed copies, and then parses the
 * generated JSON to check its content against StageClasses. The first test catches a class list
 * changed without rewriting the files; the other two check that what is written has the right
 * shape.
 */
using System.Text.Json.Nodes;
using Content.Stages;

namespace Game.Tests.Stages;

/// <summary>The level editor's project in assets/stages: in step with the game's list of classes.</summary>
public class TiledProjectTests
{
    private static string Committed(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "stages", file));

    [Fact]
    public void The_committed_project_files_are_what_the_class_list_writes()
    {
        const string hint = "StageClasses changed: run tools/stages/write-project.sh and commit assets/stages";
        // Compared with Assert.True instead of Assert.Equal so that a failure prints the hint with
        // the command to run, not a difference between two long texts.
        Assert.True(TiledProject.Text() == Committed(TiledProject.FileName), hint);
        Assert.True(TiledProject.ObjectTypesText() == Committed(TiledProject.ObjectTypesFileName), hint);
    }

    [Fact]
    public void Every_class_is_an_object_type_with_its_properties_kinds_and_defaults()
    {
        var types = JsonNode.Parse(TiledProject.ObjectTypesText())!.AsArray().ToDictionary(t => (string)t!["name"]!, t => t!["properties"]!.AsArray());
        // Both sides are sorted because only the set of classes matters here.
        Assert.Equal(StageClasses.All.Keys.Order(), types.Keys.Order());

        // Guard serves as the sample class because it has string, float, bool and object
        // properties.
        var guard = types["Guard"].ToDictionary(p => (string)p!["name"]!);
        Assert.Equal("string", (string)guard["Weapon"]!["type"]!);
        Assert.Equal(("float", 2.0), ((string)guard["Speed"]!["type"]!, (double)guard["Speed"]!["value"]!));
        Assert.Equal(("bool", false), ((string)guard["Standing"]!["type"]!, (bool)guard["Standing"]!["value"]!));
        // A property that names another object is an object reference in the editor; 0 is no object.
        Assert.Equal(("object", 0), ((string)guard["Stop1"]!["type"]!, (int)guard["Stop1"]!["value"]!));
        var start = types["Start"].ToDictionary(p => (string)p!["name"]!);
        Assert.Equal(6.0, (double)start["SafeSeconds"]!["value"]!);
    }

    [Fact]
    public void The_project_names_its_object_types_and_gives_the_map_its_properties()
    {
        var project = JsonNode.Parse(TiledProject.Text())!;
        Assert.Equal(TiledProject.ObjectTypesFileName, (string)project["objectTypesFile"]!);
        var map = project["propertyTypes"]!.AsArray().Single(t => (string)t!["name"]! == TiledProject.MapClass)!;
        Assert.Equal("map", (string)map["useAs"]![0]!);
        var members = map["members"]!.AsArray().Select(m => (string)m!["name"]!).ToList();
        // Unlike the class names, the map's properties are compared unsorted, so their order must
        // match StageClasses.MapProperties too.
        Assert.Equal(StageClasses.MapProperties.Select(p => p.Name), members);
    }
}
