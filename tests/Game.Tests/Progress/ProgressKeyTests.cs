using Engine;
using Game.Core;

namespace Game.Tests.ProgressKeys;

/// <summary>The progress class is the one list of store keys: what the game writes is in it, with the type it is written as.</summary>
public class ProgressKeyTests
{
    /// <summary>A store that remembers every key written to it and the type it was written as.</summary>
    private sealed class RecordingStore : IProgressStore
    {
        private readonly MemoryStore _inner = new();
        public Dictionary<string, StoreType> Written { get; } = new();

        public int GetInt(string key) => _inner.GetInt(key);
        public float GetFloat(string key) => _inner.GetFloat(key);
        public string GetString(string key) => _inner.GetString(key);
        public void SetInt(string key, int value) { Written[key] = StoreType.Int; _inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Written[key] = StoreType.Float; _inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Written[key] = StoreType.String; _inner.SetString(key, value); }
        public void DeleteAll() => _inner.DeleteAll();
        public IReadOnlyList<StoreEntry> Entries() => _inner.Entries();
        public void Flush() { }
        public void Dispose() => _inner.Dispose();
    }

    private static string RoutesFolder => Path.Combine(AppContext.BaseDirectory, "assets", "routes");

    [Theory]
    // The first launch from an empty store, the opening show and the tutorial won.
    [InlineData("stage00-win.txt", "GameStart")]
    // A combo for the lifetime count, and the medal.
    [InlineData("stage02-medal.txt", "combo")]
    // Guards dropped into a pit: the counts of kills without the knife.
    [InlineData("stage03-medal.txt", "NullDeath")]
    public void Every_key_a_route_writes_is_listed_with_its_type(string route, string mustBeWritten)
    {
        var store = new RecordingStore();
        var run = GameRun.Launch(store, toHome: false);
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.ParseFile(Path.Combine(RoutesFolder, route)));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());

        var listed = Progress.Keys.ToDictionary(k => k.Name, k => k.Type);
        foreach (var (key, type) in store.Written)
        {
            Assert.True(listed.TryGetValue(key, out var listedType), $"the game wrote \"{key}\", which the progress class does not list");
            Assert.True(listedType == type, $"\"{key}\" was written as {type} but is listed as {listedType}");
        }
        Assert.Contains(mustBeWritten, store.Written.Keys);
        Assert.Contains(Progress.StageInPlayKey, store.Written.Keys);
    }

    [Fact]
    public void The_list_names_each_key_once_and_says_what_it_means_and_who_writes_it()
    {
        Assert.Equal(Progress.Keys.Count, Progress.Keys.Select(k => k.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.All(Progress.Keys, k =>
        {
            Assert.False(string.IsNullOrWhiteSpace(k.Meaning), k.Name);
            Assert.False(string.IsNullOrWhiteSpace(k.Writers), k.Name);
            Assert.False(string.IsNullOrWhiteSpace(k.Default), k.Name);
        });
        // Player files hold these exact strings.
        Assert.Equal("stage", Progress.FrontierKey);
        Assert.Equal("stageno", Progress.StageInPlayKey);
        Assert.Equal("The Lion's Den", Progress.CircleKeys[Chapters.LastStage]);
        Assert.Equal(19, Progress.CircleKeys.Count);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    // A value the game never writes is neither: effects stay silent, and the captions still read "On".
    [InlineData(2, false, false)]
    public void A_setting_is_on_at_0_and_off_at_1(int stored, bool on, bool off)
    {
        var store = new MemoryStore();
        var progress = new Progress(store);
        foreach (var key in new[] { Progress.SoundKey, Progress.MusicKey, Progress.VibrationKey, Progress.BloodKey })
            store.SetInt(key, stored);
        Assert.Equal((on, off), (progress.SoundOn, progress.SoundOff));
        Assert.Equal((on, off), (progress.MusicOn, progress.MusicOff));
        Assert.Equal((on, off), (progress.VibrationOn, progress.VibrationOff));
        Assert.Equal((on, off), (progress.BloodShown, progress.BloodHidden));
    }

    [Fact]
    public void No_file_of_the_game_layer_but_the_progress_class_calls_the_store()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Assassin.sln"))) root = root.Parent;
        Assert.NotNull(root);
        var game = Path.Combine(root!.FullName, "src", "Game");
        var offenders = Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "Progress.cs")
            .Where(f => System.Text.RegularExpressions.Regex.IsMatch(File.ReadAllText(f), @"\bStore\s*\.|\.Store\b|IProgressStore"))
            .Select(f => Path.GetRelativePath(game, f))
            .ToList();
        Assert.Empty(offenders);
    }
}
