/*
 * Loads stage files through StageLibrary and checks both the stages built from them and the
 * message given when a file is damaged. The shipped stages are read from the output folder, while
 * the error and placement tests write small maps to temporary paths. Those maps come from one JSON
 * template: Good is the sound map, and With adds objects to it. The rows of Damaged pair such a
 * text with the start of the expected LevelFileException message.
 */
using Content.Stages;
using Game.Core;

namespace Game.Tests.Stages;

public class StageFileTests
{
    private static string StagesFolder => Path.Combine(AppContext.BaseDirectory, "assets", "stages");

    /// <summary>
    /// The position in this array is the stage number, so the order must match the files: index 0
    /// is "Noob Star" and index 17 is "The Lion's Den".
    /// </summary>
    private static readonly string[] Names =
    {
        "Noob Star", "Valley Sly", "Rookie Combo", "Amateur Fox", "Strong Hands", "Enemy Port", "Past to Future",
        "Purgatory Zone", "Innocent Villager", "Old Wolf", "In the Fire", "Everything in Order", "Fast Boy",
        "Sunset Time", "Codename Rocket", "Ghost Zone", "Land Ho", "The Lion's Den",
    };

    [Fact]
    public void Every_stage_file_loads_with_its_name_number_and_tag()
    {
        var templates = StageLibrary.LoadAll(StagesFolder);
        Assert.Equal(18, templates.Count);
        for (int i = 0; i < templates.Count; i++)
        {
            // Build turns the template into an object tree whose root carries the Stage component.
            // Comparing StageNo with the list index also proves that LoadAll returns the stages in
            // number order.
            var root = templates[i].Build();
            var stage = root.GetComponent<Stage>()!;
            Assert.Equal("stage", root.Tag);
            Assert.Equal(i, stage.StageNo);
            Assert.Equal(Names[i], stage.StageName);
            Assert.Equal($"Stage{i}(Clone)", root.Name);
        }
    }

    /// <summary>
    /// A map of 10 by 5 tiles of 32 pixels, with one Ground, one Finish and one Start. OBJECT
    /// stands where further objects may follow, so the raw text is not valid JSON until Good or
    /// With replaces it. Ids 1, 2 and 40 are taken; added objects use 3 and 4 unless a row wants a
    /// clash.
    /// </summary>
    private const string Template = """
        {"orientation":"orthogonal","width":10,"height":5,"tilewidth":32,"tileheight":32,
         "properties":[{"name":"StageName","type":"string","value":"Test"},{"name":"StageNo","type":"int","value":0},{"name":"Death","type":"int","value":1}],
         "layers":[{"type":"objectgroup","name":"Level","objects":[
           {"id":1,"name":"Ground","type":"Ground","x":0,"y":128,"width":320,"height":32},
           {"id":2,"name":"Exit","class":"Finish","x":288,"y":96,"width":32,"height":32},
           {"id":40,"name":"In","class":"Start","x":16,"y":80,"width":16,"height":48}
           OBJECT
         ]}]}
        """;

    private static readonly string Good = Template.Replace("OBJECT", "");

    /// <summary>
    /// Supplies the comma that separates the extra object from the Start before it. A caller adding
    /// two objects puts the comma between them in its own text.
    /// </summary>
    private static string With(string extraObject) => Template.Replace("OBJECT", "," + extraObject);

    /// <summary>
    /// Each row breaks one thing and gives the message expected for it. Rows built with
    /// Good.Replace depend on the exact spelling in Template: if that text changes, the replacement
    /// does nothing, the map stays sound and the test fails because no exception is thrown.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { With("{\"id\":3,\"name\":\"Thing\",\"type\":\"Spaceship\",\"x\":0,\"y\":0}"), "bad.tmj: object 3 'Thing' (Spaceship): unknown class" },
        { With("{\"id\":3,\"name\":\"Nothing\",\"x\":0,\"y\":0}"), "bad.tmj: object 3 'Nothing' (): has no class" },
        { Good.Replace("{\"name\":\"Death\",\"type\":\"int\",\"value\":1}", "{\"name\":\"Dead\",\"type\":\"int\",\"value\":1}"), "bad.tmj: map property 'Death' is missing" },
        { With("{\"id\":3,\"name\":\"Door\",\"type\":\"Start\",\"x\":0,\"y\":0,\"properties\":[{\"name\":\"FaceLeft\",\"type\":\"string\",\"value\":\"maybe\"}]}"), "bad.tmj: object 3 'Door' (Start): property 'FaceLeft' should be bool, not 'maybe'" },
        { With("{\"id\":2,\"name\":\"Twin\",\"type\":\"Wall\",\"x\":0,\"y\":0}"), "bad.tmj: object id 2 is used twice" },
        { Good.Replace("\"orthogonal\"", "\"isometric\""), "bad.tmj: the map must be orthogonal, not 'isometric'" },
        { With("{\"id\":3,\"name\":\"Guard A\",\"type\":\"Guard\",\"x\":0,\"y\":0,\"properties\":[{\"name\":\"Weapon\",\"type\":\"string\",\"value\":\"pistol\"},{\"name\":\"Stop1\",\"type\":\"object\",\"value\":99}]}"), "bad.tmj: object 3 'Guard A' (Guard): property 'Stop1' refers to object 99, which does not exist" },
        { With("{\"id\":3,\"name\":\"Guard B\",\"type\":\"Guard\",\"x\":0,\"y\":0}"), "bad.tmj: object 3 'Guard B' (Guard): property 'Weapon' is missing" },
        { With("{\"id\":3,\"name\":\"Rocky\",\"type\":\"RocketMan\",\"x\":0,\"y\":0}"), "bad.tmj: object 3 'Rocky' (RocketMan): a rocket man is named RocketManControl or RocketManControlB, not 'Rocky'" },
        { With("{\"id\":3,\"name\":\"RocketManControl\",\"type\":\"RocketMan\",\"x\":0,\"y\":0},{\"id\":4,\"name\":\"RocketManControl\",\"type\":\"RocketMan\",\"x\":0,\"y\":0}"), "bad.tmj: object 3 'RocketManControl' (RocketMan): a second rocket man named RocketManControl" },
        { With("{\"id\":3,\"name\":\"TestereCikis4\",\"type\":\"SawExit\",\"x\":0,\"y\":0}"), "bad.tmj: object 3 'TestereCikis4' (SawExit): a saw exit is named TestereCikis1, TestereCikis2, TestereCikis3, not 'TestereCikis4'" },
        { With("{\"id\":3,\"name\":\"TestereCikis1\",\"type\":\"SawExit\",\"x\":0,\"y\":0,\"properties\":[{\"name\":\"Way\",\"type\":\"string\",\"value\":\"up\"}]}"), "bad.tmj: object 3 'TestereCikis1' (SawExit): property 'Way' is 'up'; it should be left, right, down" },
        { With("{\"id\":3,\"name\":\"TestereCikis1\",\"type\":\"SawExit\",\"x\":0,\"y\":0},{\"id\":4,\"name\":\"TestereBolge\",\"type\":\"SawPuzzle\",\"x\":0,\"y\":0,\"properties\":[{\"name\":\"Exit1\",\"type\":\"object\",\"value\":1},{\"name\":\"Exit2\",\"type\":\"object\",\"value\":3},{\"name\":\"Exit3\",\"type\":\"object\",\"value\":3}]}"), "bad.tmj: object 4 'TestereBolge' (SawPuzzle): property 'Exit1' should be the saw exit TestereCikis1, not object 1 'Ground' (Ground)" },
        { With("{\"id\":3,\"name\":\"Start\",\"type\":\"Cue\",\"x\":0,\"y\":0}"), "bad.tmj: object 3 'Start' (Cue): a cue is named AssassinGeldi, RobotAnimDurdurma, RobotDurdurma, BadManZone, not 'Start'" },
        { With("{\"id\":3,\"name\":\"Fireworks\",\"type\":\"Fireworks\",\"x\":0,\"y\":0,\"properties\":[{\"name\":\"Door\",\"type\":\"object\",\"value\":2}]}"), "bad.tmj: object 3 'Fireworks' (Fireworks): property 'Door' should be a door, not object 2 'Exit' (Finish)" },
        { "{ not json", "bad.tmj: not valid JSON" },
        { With("{\"id\":3,\"name\":\"Stack\",\"type\":\"Pyre\",\"x\":0,\"y\":0}"), "bad.tmj: object 3 'Stack' (Pyre): property 'Guard' is missing" },
        { With("{\"id\":3,\"name\":\"Stack\",\"type\":\"Pyre\",\"x\":0,\"y\":0,\"properties\":[{\"name\":\"Guard\",\"type\":\"object\",\"value\":1}]}"), "bad.tmj: object 3 'Stack' (Pyre): property 'Guard' refers to object 1, a Ground, not a Guard" },
        { With("{\"id\":3,\"name\":\"Cell\",\"type\":\"Dungeon\",\"x\":0,\"y\":0},{\"id\":4,\"name\":\"Cell 2\",\"type\":\"Dungeon\",\"x\":0,\"y\":0}"), "bad.tmj: object 4 'Cell 2' (Dungeon): a second Dungeon" },
        { With("{\"id\":3,\"name\":\"Cat\",\"type\":\"Cheetah\",\"x\":0,\"y\":0,\"properties\":[{\"name\":\"Speed\",\"type\":\"string\",\"value\":\"fast\"}]}"), "bad.tmj: object 3 'Cat' (Cheetah): property 'Speed' should be float, not 'fast'" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_level_file_fails_with_one_message_naming_the_file_and_object(string json, string message)
    {
        // The messages begin with the bare file name, so the file must be called bad.tmj in every
        // row; the random folder keeps the rows from overwriting one another.
        var path = Path.Combine(Path.GetTempPath(), $"stage-test-{Guid.NewGuid():N}", "bad.tmj");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        var error = Assert.Throws<LevelFileException>(() => StageLibrary.Load(path));
        // Only the start is compared, which leaves the loader free to add detail after it, such as
        // the JSON parser's own explanation.
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void A_missing_stage_file_is_named()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"stages-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        // With only stage00 present, the load gets past the first file and must name the next
        // number in the sequence, not just report an incomplete folder.
        File.Copy(Path.Combine(StagesFolder, "stage00.tmj"), Path.Combine(folder, "stage00.tmj"));
        var error = Assert.Throws<LevelFileException>(() => StageLibrary.LoadAll(folder));
        Assert.StartsWith("stage01.tmj: the level file is missing", error.Message);
    }

    [Fact]
    public void Objects_are_placed_in_world_units_with_y_up_around_the_map_centre()
    {
        var path = Path.Combine(Path.GetTempPath(), $"stage-test-{Guid.NewGuid():N}.tmj");
        File.WriteAllText(path, Good);
        var map = StageLibrary.Load(path);
        // Sizes are in tiles, not pixels: the map is 10 by 5 tiles, so one tile of 32 pixels is
        // one world unit.
        Assert.Equal(10f, map.Width);
        Assert.Equal(5f, map.Height);
        var ground = map.Objects.Single(o => o.Name == "Ground");
        // Ground covers x 0 to 320 and y 128 to 160 in pixels, so its centre is (160, 144). The
        // map's centre is (160, 80), which leaves it 64 pixels lower; divided by 32 and with y
        // turned up, that is (0, -2).
        Assert.Equal(new System.Numerics.Vector2(0f, -2f), ground.Center);
        Assert.Equal(new System.Numerics.Vector2(10f, 1f), ground.Size);
        // Exit gives its class under the key "class" and Ground under "type"; the loader has to
        // accept both spellings.
        Assert.Equal("Finish", map.Objects.Single(o => o.Name == "Exit").Class);
    }
}
