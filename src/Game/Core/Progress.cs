using Engine;

namespace Game.Core;

/// <summary>One key of the progress store: its exact name, its type, what it means, who writes it and what an empty store reads.</summary>
public sealed record ProgressKey(string Name, StoreType Type, string Meaning, string Writers, string Default);

/// <summary>
/// The progress store as the game sees it: the one place that knows the store's keys. Every key the game
/// reads or writes is listed in <see cref="Keys"/>; the key strings, their types and their values are what
/// players' files hold, so they never change. A key never written reads 0, 0.0 or "" and means the same as 0.
/// The four settings ("sound", "music", "vibration", "blood") use 0 for on and 1 for off, so a fresh store has
/// everything on; a stored value other than 0 or 1 is neither on nor off, and each reader keeps its own test.
/// </summary>
public sealed class Progress
{
    // ---- the key strings ----
    public const string SoundKey = "sound";
    public const string MusicKey = "music";
    public const string VibrationKey = "vibration";
    public const string BloodKey = "blood";
    public const string LanguageKey = "Language";
    public const string LanguageChosenKey = "startlanguage";
    public const string FirstLaunchDoneKey = "GameStart";
    public const string CompletionKey = "SonBolum";
    public const string SurpriseBoxKey = "surprisebox";
    public const string RatedKey = "rateleme";
    public const string FrontierKey = "stage";
    public const string StageInPlayKey = "stageno";
    public const string SpeedrunRecordKey = "SpeedRunRecord";
    public const string RecordTextKey = "RecordString";
    public const string KnifeKey = "Knife";
    public const string NewTrophiesKey = "CupControl";
    public const string LifetimeComboKey = "combo";
    public const string GuardDeathsKey = "EnemyDeath";
    public const string HazardDeathsKey = "enemydeath";
    public const string NullDeathsKey = "NullDeath";
    public const string BestRunSplitsKey = "BestRunSplits";
    public const string StageBestPrefix = "StageBest";
    public const string StageBestAssistedPrefix = "StageBestAssisted";
    public const string RecordAssistedKey = "SpeedRunRecordAssisted";
    public const string GameSpeedKey = "gamespeed";
    public const string ShakeKey = "shake";
    public const string FlashesKey = "flashes";
    public const string GhostsKey = "ghosts";

    /// <summary>"ghosts": 0 shown in speedruns only, 1 always, 2 never.</summary>
    public const int GhostsInSpeedruns = 0, GhostsAlways = 1, GhostsNever = 2;

    /// <summary>The game speeds the assists offer, in percent, full speed first.</summary>
    public static readonly IReadOnlyList<int> GameSpeeds = new[] { 100, 80, 60 };

    /// <summary>The circle states are kept under the circles' names, which are also the stages' names, in stage order; the last is the speedrun circle.</summary>
    public static readonly IReadOnlyList<string> CircleKeys = new[]
    {
        "Noob Star", "Valley Sly", "Rookie Combo", "Amateur Fox", "Strong Hands", "Enemy Port", "Past to Future",
        "Purgatory Zone", "Innocent Villager", "Old Wolf", "In the Fire", "Everything in Order", "Fast Boy",
        "Sunset Time", "Codename Rocket", "Ghost Zone", "Land Ho", "The Lion's Den", "Chasing Trophies",
    };

    public const string SpeedrunCircleKey = "Chasing Trophies";

    /// <summary>The trophies are A to G, each kept under its letter followed by "cup".</summary>
    public const string TrophyLetters = "ABCDEFG";

    /// <summary>The knife skins that a rewarded ad unlocks, each kept under "Knife" and its number.</summary>
    public const int FirstAdKnife = 2, LastAdKnife = 6;

    /// <summary>The circle states: locked, open (playable), finished, finished with the medal.</summary>
    public const int Locked = 0, Open = 1, Finished = 2, FinishedWithMedal = 3;

    /// <summary>"SonBolum": the last stage never finished outside a speedrun, just finished for the first time, afterwards.</summary>
    public const int NeverCompleted = 0, JustCompleted = 1, CompletedBefore = 2;

    /// <summary>"SpeedRunRecord" at this value or above means there is no record yet; the first launch writes it.</summary>
    public const float NoSpeedrunRecord = 3600f;

    /// <summary>An ad-unlocked knife skin's key holds a value above this.</summary>
    public const int AdKnifeUnlockedAbove = 2;

    /// <summary>Every key the game reads or writes.</summary>
    public static readonly IReadOnlyList<ProgressKey> Keys = BuildKeys();

    private readonly IProgressStore _store;

    public Progress(IProgressStore store) => _store = store;

    /// <summary>The progress of the game the component runs in.</summary>
    public static Progress Of(Component component) =>
        new(component.GameObject.Host?.Store ?? throw new InvalidOperationException($"'{component.GameObject.Name}' is not in a scene"));

    /// <summary>Every value held now, for a kept replay of a stage to begin from.</summary>
    public IReadOnlyList<StoreEntry> Snapshot() => _store.Entries();

    /// <summary>The store becomes exactly <paramref name="entries"/>: a replay's copy of the store, as its run began.</summary>
    public void Restore(IReadOnlyList<StoreEntry> entries)
    {
        _store.DeleteAll();
        foreach (var entry in entries)
        {
            switch (entry.Value)
            {
                case int i: _store.SetInt(entry.Key, i); break;
                case float f: _store.SetFloat(entry.Key, f); break;
                case string text: _store.SetString(entry.Key, text); break;
            }
        }
    }

    // ---- settings: 0 on, 1 off ----

    /// <summary>"sound": 0 sound effects play, 1 they are silent.</summary>
    public int Sound { get => _store.GetInt(SoundKey); set => _store.SetInt(SoundKey, value); }
    public bool SoundOn => Sound == 0;
    public bool SoundOff => Sound == 1;

    /// <summary>"music": 0 music plays, 1 it is silent.</summary>
    public int Music { get => _store.GetInt(MusicKey); set => _store.SetInt(MusicKey, value); }
    public bool MusicOn => Music == 0;
    public bool MusicOff => Music == 1;

    /// <summary>"vibration": 0 a death vibrates the phone, 1 it does not.</summary>
    public int Vibration { get => _store.GetInt(VibrationKey); set => _store.SetInt(VibrationKey, value); }
    public bool VibrationOn => Vibration == 0;
    public bool VibrationOff => Vibration == 1;

    /// <summary>"blood": 0 blood is shown, 1 it is hidden.</summary>
    public int Blood { get => _store.GetInt(BloodKey); set => _store.SetInt(BloodKey, value); }
    public bool BloodShown => Blood == 0;
    public bool BloodHidden => Blood == 1;

    // ---- assists ----

    /// <summary>"gamespeed": the game speed in percent, one of <see cref="GameSpeeds"/>; any other value, a missing key included, is full speed.</summary>
    public int GameSpeed
    {
        get => GameSpeeds.Contains(_store.GetInt(GameSpeedKey)) ? _store.GetInt(GameSpeedKey) : GameSpeeds[0];
        set => _store.SetInt(GameSpeedKey, GameSpeeds.Contains(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the game speeds are 100, 80 and 60"));
    }

    /// <summary>"shake": 0 the screen shakes (the map's warning), 1 it stays still; as the four settings, only 1 is off.</summary>
    public bool ShakeOn { get => _store.GetInt(ShakeKey) != 1; set => _store.SetInt(ShakeKey, value ? 0 : 1); }

    /// <summary>"flashes": 0 sparks and fireworks flash, 1 they show no flash; only 1 is off.</summary>
    public bool FlashesOn { get => _store.GetInt(FlashesKey) != 1; set => _store.SetInt(FlashesKey, value ? 0 : 1); }

    /// <summary>"ghosts": <see cref="GhostsInSpeedruns"/>, <see cref="GhostsAlways"/> or <see cref="GhostsNever"/>; any other value reads as the first.</summary>
    public int Ghosts
    {
        get => _store.GetInt(GhostsKey) is GhostsAlways or GhostsNever ? _store.GetInt(GhostsKey) : GhostsInSpeedruns;
        set => _store.SetInt(GhostsKey, value is >= GhostsInSpeedruns and <= GhostsNever ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "ghosts are 0, 1 or 2"));
    }

    /// <summary>Whether the kept ghosts run beside the player: on by default in a speedrun, off in normal play.</summary>
    public bool GhostsShown(bool speedrun) => Ghosts == GhostsAlways || Ghosts == GhostsInSpeedruns && speedrun;

    /// <summary>The raw value of one of the four settings, by its key; for the pages that treat them alike.</summary>
    public int Setting(string key) => _store.GetInt(CheckedSetting(key));

    public void SetSetting(string key, int value) => _store.SetInt(CheckedSetting(key), value);

    /// <summary>"Language": the interface language's name ("English", "Turkish", ...).</summary>
    public string Language { get => _store.GetString(LanguageKey); set => _store.SetString(LanguageKey, value); }

    /// <summary>"startlanguage": the entry scene has chosen the language from the device (written 1).</summary>
    public bool LanguageChosen { get => _store.GetInt(LanguageChosenKey) != 0; set => _store.SetInt(LanguageChosenKey, value ? 1 : 0); }

    // ---- launch and completion ----

    /// <summary>"GameStart": the first launch's seeding is done (written 1).</summary>
    public bool FirstLaunchDone { get => _store.GetInt(FirstLaunchDoneKey) != 0; set => _store.SetInt(FirstLaunchDoneKey, value ? 1 : 0); }

    /// <summary>"SonBolum": <see cref="NeverCompleted"/>, <see cref="JustCompleted"/> or <see cref="CompletedBefore"/>.</summary>
    public int Completion { get => _store.GetInt(CompletionKey); set => _store.SetInt(CompletionKey, value); }

    /// <summary>"surprisebox": the home-screen surprise box was opened (written 1).</summary>
    public bool SurpriseBoxOpened { get => _store.GetInt(SurpriseBoxKey) != 0; set => _store.SetInt(SurpriseBoxKey, value ? 1 : 0); }

    /// <summary>"rateleme": the player went to the store page from a rate button (written 1).</summary>
    public bool Rated { get => _store.GetInt(RatedKey) != 0; set => _store.SetInt(RatedKey, value ? 1 : 0); }

    // ---- stage progress ----

    /// <summary>"stage": the frontier, the highest stage unlocked (0 to 17; 18 once the last stage was finished outside a speedrun).</summary>
    public int Frontier { get => _store.GetInt(FrontierKey); set => _store.SetInt(FrontierKey, value); }

    /// <summary>"stageno": the number of the stage being played (18 right after the last one is won).</summary>
    public int StageInPlay { get => _store.GetInt(StageInPlayKey); set => _store.SetInt(StageInPlayKey, value); }

    /// <summary>A circle's state under its stage's name: <see cref="Locked"/>, <see cref="Open"/>, <see cref="Finished"/> or <see cref="FinishedWithMedal"/>.</summary>
    public int CircleState(string stageName) => _store.GetInt(stageName);

    public void SetCircleState(string stageName, int state) => _store.SetInt(stageName, state);

    // ---- speedrun record ----

    /// <summary>"SpeedRunRecord": the best speedrun in seconds; <see cref="NoSpeedrunRecord"/> while there is none.</summary>
    public float SpeedrunRecord { get => _store.GetFloat(SpeedrunRecordKey); set => _store.SetFloat(SpeedrunRecordKey, value); }

    public bool HasSpeedrunRecord => SpeedrunRecord < NoSpeedrunRecord;

    /// <summary>"SpeedRunRecordAssisted": the record was run at a slower game speed (written 1; 0 with an unassisted record).</summary>
    public bool RecordAssisted { get => _store.GetInt(RecordAssistedKey) == 1; set => _store.SetInt(RecordAssistedKey, value ? 1 : 0); }

    /// <summary>"RecordString": the speedrun clock's text at the record.</summary>
    public string RecordText { get => _store.GetString(RecordTextKey); set => _store.SetString(RecordTextKey, value); }

    /// <summary>"BestRunSplits": the stage times of the record run, in stage order (see <see cref="SpeedrunSplits.Format"/>).</summary>
    public IReadOnlyList<float> BestRunSplits
    {
        get => SpeedrunSplits.Parse(_store.GetString(BestRunSplitsKey));
        set => _store.SetString(BestRunSplitsKey, SpeedrunSplits.Format(value));
    }

    /// <summary>"StageBest0" to "StageBest17": a stage's fastest time within a speedrun in seconds; 0 while there is none.</summary>
    public float StageBest(int stage) => _store.GetFloat(StageBestKey(stage));

    /// <summary>"StageBestAssisted0" to "StageBestAssisted17": that stage's best was run at a slower game speed (written 1).</summary>
    public bool StageBestAssisted(int stage) => _store.GetInt(StageKey(StageBestAssistedPrefix, stage)) == 1;

    public void SetStageBest(int stage, float seconds, bool assisted)
    {
        _store.SetFloat(StageBestKey(stage), seconds);
        _store.SetInt(StageKey(StageBestAssistedPrefix, stage), assisted ? 1 : 0);
    }

    public static string StageBestKey(int stage) => StageKey(StageBestPrefix, stage);

    private static string StageKey(string prefix, int stage) =>
        stage is >= 0 and < Chapters.StageCount
            ? prefix + stage.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : throw new ArgumentOutOfRangeException(nameof(stage), stage, $"the stages are 0 to {Chapters.StageCount - 1}");

    /// <summary>Some stage's best time was run at a slower game speed.</summary>
    public bool AnyStageBestAssisted()
    {
        for (int stage = 0; stage < Chapters.StageCount; stage++)
            if (StageBestAssisted(stage)) return true;
        return false;
    }

    /// <summary>The sum of the stages' best times, or 0 while any stage has none.</summary>
    public float SumOfBest()
    {
        float sum = 0;
        for (int stage = 0; stage < Chapters.StageCount; stage++)
        {
            float best = StageBest(stage);
            if (best <= 0) return 0;
            sum += best;
        }
        return sum;
    }

    // ---- knives ----

    /// <summary>"Knife": the chosen skin, 0 the plain knife to 7.</summary>
    public int Knife { get => _store.GetInt(KnifeKey); set => _store.SetInt(KnifeKey, value); }

    /// <summary>"Knife2" to "Knife6": above <see cref="AdKnifeUnlockedAbove"/> once a rewarded ad unlocked the skin.</summary>
    public bool KnifeUnlockedByAd(int skin) => _store.GetInt(AdKnifeKey(skin)) > AdKnifeUnlockedAbove;

    /// <summary>What the rewarded-ad grant stores under a skin's key.</summary>
    public const int AdKnifeUnlocked = 3;

    public void UnlockKnifeByAd(int skin) => _store.SetInt(AdKnifeKey(skin), AdKnifeUnlocked);

    public static string AdKnifeKey(int skin) =>
        skin is >= FirstAdKnife and <= LastAdKnife
            ? KnifeKey + skin.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : throw new ArgumentOutOfRangeException(nameof(skin), skin, $"ads unlock the skins {FirstAdKnife} to {LastAdKnife}");

    // ---- trophies and their counters ----

    /// <summary>"Acup" to "Gcup": the trophy was won (written 1, never taken back).</summary>
    public bool HasTrophy(char letter) => _store.GetInt(TrophyKey(letter)) != 0;

    /// <summary>The raw value under a trophy's key: the missions page lights a trophy only at exactly 1.</summary>
    public int TrophyValue(char letter) => _store.GetInt(TrophyKey(letter));

    public void SetTrophyWon(char letter) => _store.SetInt(TrophyKey(letter), 1);

    public static string TrophyKey(char letter) =>
        TrophyLetters.Contains(letter) ? letter + "cup" : throw new ArgumentOutOfRangeException(nameof(letter), letter, "the trophies are A to G");

    /// <summary>"CupControl": 1 a trophy was won since the missions page was last opened (the map shows its badge), 0 otherwise.</summary>
    public int NewTrophies { get => _store.GetInt(NewTrophiesKey); set => _store.SetInt(NewTrophiesKey, value); }

    /// <summary>"combo": the lifetime combo score behind trophy B.</summary>
    public int LifetimeCombo { get => _store.GetInt(LifetimeComboKey); set => _store.SetInt(LifetimeComboKey, value); }

    /// <summary>"EnemyDeath" (capital E): guards that went through their death sequence, lifetime; trophy E at 100.</summary>
    public int GuardDeaths { get => _store.GetInt(GuardDeathsKey); set => _store.SetInt(GuardDeathsKey, value); }

    /// <summary>"enemydeath" (lower case): guards neutralised by a fall or the cheetah, lifetime; trophy E at 100 too.</summary>
    public int HazardDeaths { get => _store.GetInt(HazardDeathsKey); set => _store.SetInt(HazardDeathsKey, value); }

    /// <summary>"NullDeath": the same count as "enemydeath", behind trophy F at 20.</summary>
    public int NullDeaths { get => _store.GetInt(NullDeathsKey); set => _store.SetInt(NullDeathsKey, value); }

    // ---- a player's own stages, each under the key of its file ----

    /// <summary>"PlayerStage:FILE:best": the fastest win of a player's stage in seconds; 0 while it has not been won.</summary>
    public float PlayerStageBest(string stage) => _store.GetFloat(PlayerStageBestKey(stage));

    public void SetPlayerStageBest(string stage, float seconds) => _store.SetFloat(PlayerStageBestKey(stage), seconds);

    /// <summary>"PlayerStage:FILE:medal": the stage was once won within its medal time (written 1).</summary>
    public bool PlayerStageMedal(string stage) => _store.GetInt(PlayerStageMedalKey(stage)) != 0;

    public void SetPlayerStageMedal(string stage) => _store.SetInt(PlayerStageMedalKey(stage), 1);

    public const string PlayerStagePrefix = "PlayerStage:";

    public static string PlayerStageBestKey(string stage) => PlayerStagePrefix + stage + ":best";

    public static string PlayerStageMedalKey(string stage) => PlayerStagePrefix + stage + ":medal";

    /// <summary>Empties the store (the scene's "Delete" setting only).</summary>
    public void EraseAll() => _store.DeleteAll();

    private static string CheckedSetting(string key) =>
        key is SoundKey or MusicKey or VibrationKey or BloodKey
            ? key
            : throw new ArgumentException($"'{key}' is not one of the four settings", nameof(key));

    private static List<ProgressKey> BuildKeys()
    {
        const string Settings = "settings page, pause panel";
        var keys = new List<ProgressKey>
        {
            new(SoundKey, StoreType.Int, "0 sound effects on, 1 off", Settings, "0 (on)"),
            new(MusicKey, StoreType.Int, "0 music on, 1 off", Settings, "0 (on)"),
            new(VibrationKey, StoreType.Int, "0 a death vibrates, 1 it does not", Settings, "0 (on)"),
            new(BloodKey, StoreType.Int, "0 blood shown, 1 hidden", "settings page", "0 (shown)"),
            new(LanguageKey, StoreType.String, "the interface language's name", "entry scene and first launch (from the device), settings page's language button", "\"\" (labels keep their English)"),
            new(LanguageChosenKey, StoreType.Int, "1 once the entry scene chose the language", "entry scene (SceneStart)", "0"),
            new(FirstLaunchDoneKey, StoreType.Int, "1 once the first launch seeded the store", "GK at creation", "0"),
            new(CompletionKey, StoreType.Int, "0 last stage never finished outside a speedrun, 1 just finished for the first time, 2 afterwards", "Mastered, the completion page (0→1); GK at creation and the map's stage start (1→2)", "0"),
            new(SurpriseBoxKey, StoreType.Int, "1 once the home-screen surprise box was opened", "AsStart.Vurma", "0"),
            new(RatedKey, StoreType.Int, "1 once the player went to the store page from a rate button", "rate page, knife page", "0"),
            new(FrontierKey, StoreType.Int, "the frontier: the highest stage unlocked, 0 to 17, 18 after the last stage outside a speedrun", "GK first launch (0); Stage.NextLevel (+1 from the frontier)", "0"),
            new(StageInPlayKey, StoreType.Int, "the stage being played, 0 to 17 (18 right after the last)", "the map's stage start; Stage.NextLevel (+1); speedrun restarts and leaving (GK, OyunKontrol)", "0"),
            new(SpeedrunRecordKey, StoreType.Float, "best speedrun in seconds; 3600 means none yet", "GK first launch (3600); Mastered, the completion page", "0.0 until the first launch writes 3600"),
            new(RecordTextKey, StoreType.String, "the speedrun clock's text at the record", "Mastered, the completion page", "\"\""),
            new(KnifeKey, StoreType.Int, "the chosen knife skin, 0 the plain knife to 7", "knife page, rate page", "0"),
            new(NewTrophiesKey, StoreType.Int, "1 a trophy was won since the missions page was last opened", "GK.AwardTrophy (1); GameBarControl.CupsPage (0)", "0"),
            new(LifetimeComboKey, StoreType.Int, "lifetime combo score: each combo adds the combos made before it in the same attempt", "Stage.ComboControl", "0"),
            new(GuardDeathsKey, StoreType.Int, "guards that went through their death sequence, lifetime", "EnemyControl.Olum", "0"),
            new(HazardDeathsKey, StoreType.Int, "guards neutralised by a fall or the cheetah, lifetime", "EnemyControl.CountNullDeath", "0"),
            new(NullDeathsKey, StoreType.Int, "the same count as \"enemydeath\"", "EnemyControl.CountNullDeath", "0"),
            new(GameSpeedKey, StoreType.Int, "the game speed in percent: 100, 80 or 60 (an assist)", "the assists page", "0 (full speed)"),
            new(ShakeKey, StoreType.Int, "0 the screen shakes, 1 it stays still (an assist)", "the assists page", "0 (shakes)"),
            new(FlashesKey, StoreType.Int, "0 sparks and fireworks flash, 1 they do not (an assist)", "the assists page", "0 (flashes)"),
            new(GhostsKey, StoreType.Int, "0 ghosts of best runs shown in speedruns only, 1 always, 2 never", "the assists page", "0 (in speedruns)"),
            new(RecordAssistedKey, StoreType.Int, "1 the speedrun record was run at a slower game speed", "Mastered, the completion page, with \"SpeedRunRecord\"", "0"),
            new(BestRunSplitsKey, StoreType.String, "the record run's stage times in seconds, in stage order, separated by spaces", "Mastered, the completion page, with \"SpeedRunRecord\"", "\"\" (no record run)"),
            new(PlayerStageBestKey("FILE"), StoreType.Float, "a player's stage (FILE.tmj in the stage folder): its fastest win in seconds", "Stage.NextLevel of that stage", "0.0 (not won)"),
            new(PlayerStageMedalKey("FILE"), StoreType.Int, "a player's stage: 1 once won within its MedalSeconds", "Stage.NextLevel of that stage", "0"),
        };
        for (int i = 0; i < CircleKeys.Count; i++)
        {
            string what = CircleKeys[i] == SpeedrunCircleKey ? "the speedrun circle" : $"stage {i}";
            keys.Add(new(CircleKeys[i], StoreType.Int, $"circle state of {what}: 0 locked, 1 open, 2 finished, 3 with the medal",
                i == 0 ? "GK first launch (1); Stage.NextLevel" : "Stage.NextLevel", "0 (locked)"));
        }
        for (int stage = 0; stage < Chapters.StageCount; stage++)
        {
            keys.Add(new(StageBestKey(stage), StoreType.Float, $"stage {stage}'s fastest time within a speedrun, in seconds", "GK.EndSplit, at the stage's end in a speedrun", "0.0 (none)"));
            keys.Add(new(StageKey(StageBestAssistedPrefix, stage), StoreType.Int, $"1 stage {stage}'s best time was run at a slower game speed", "GK.EndSplit, with the stage's best", "0"));
        }
        for (int skin = FirstAdKnife; skin <= LastAdKnife; skin++)
            keys.Add(new(AdKnifeKey(skin), StoreType.Int, $"above 2 once a rewarded ad unlocked knife skin {skin}", "rewarded-ad grant", "0 (locked)"));
        foreach (char letter in TrophyLetters)
            keys.Add(new(TrophyKey(letter), StoreType.Int, $"1 once trophy {letter} was won", "GK.AwardTrophy", "0"));
        return keys;
    }
}
