using System.Numerics;
using Engine;
using Game.Core;
using Game.Enemies;

namespace Game.Player;

/// <summary>
/// The knife's hit area "KnifeZone", shown for the tenth of a second of a strike: what it does to the props it
/// meets (stones, the pyre's flint, the dungeon's lever, wall switches). Guards and keys react to the zone in their own rules.
/// </summary>
public sealed class Knife : Component
{
    /// <summary>The spark thrown to the right (the stone lies left of the knife) and to the left.</summary>
    public Template kivilcimSag = null!;
    public Template KivilcimSol = null!;

    public bool dungeon;

    /// <summary>Wall switches struck so far in this stage; the third opens the doors.</summary>
    public int salter;

    private const int SwitchesForDoors = 3;
    private const float SparkOffset = 0.3f;
    private const float SparkSeconds = 1f;
    private const int SparkClip = 10;
    /// <summary>The cell's shade drops behind the villagers once the bars are up, so they stand in the light.</summary>
    private const int OpenCellOrder = 13;

    private GK _gk = null!;
    private Stage _stage = null!;

    protected override void OnCreate()
    {
        _gk = SceneObjects.GeneralControl(this);
        _stage = SceneObjects.StageRecord(this);
    }

    protected override void OnTriggerBegin(Contact contact)
    {
        var struck = contact.Other;
        if (struck.Tag == StageNames.Stone)
        {
            _stage.Kivilcim++;
            Spark(struck);
        }
        if (struck.Tag == StageNames.Flint)
        {
            var pyre = Find(StageNames.Pyre)?.GetComponent<FireLyWood>();
            if (pyre != null)
            {
                pyre.vurus++;
                pyre.VurusControl();
            }
            Spark(struck);
        }
        if (struck.Name == StageNames.DungeonLever && !dungeon) OpenDungeon(struck);
        if (StageNames.WallSwitches.Contains(struck.Name)) WallSwitch(struck);
        LastChapterPieces(struck);
    }

    /// <summary>The rocket men, the saw exits and the boss's zone.</summary>
    private void LastChapterPieces(GameObject struck)
    {
        if (struck.Tag == LastChapterNames.RocketManTag) RocketMan(LastChapterNames.RocketMan, struck);
        if (struck.Tag == LastChapterNames.RocketManBTag) RocketMan(LastChapterNames.RocketManB, struck);
        if (LastChapterNames.SawExits.Contains(struck.Name)) SawExit(struck);
        if (struck.Name == LastChapterNames.BossZone) BossKill(struck);
    }

    /// <summary>The watch box goes first, so the dying rocket man cannot fire at the assassin who struck him.</summary>
    private void RocketMan(string name, GameObject struck)
    {
        var rocketMan = Find(name)?.GetComponent<Rocketman>();
        if (rocketMan == null) return;
        rocketMan.IzlemeKutusu.Enabled = false;
        rocketMan.Olum(struck);
    }

    /// <summary>A saw exit struck: its lever is pulled, its saws halt, and the third exit solves the puzzle.</summary>
    private void SawExit(GameObject struck)
    {
        var box = struck.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        var puzzle = Find(StageNames.SawZone)?.GetComponent<DeYonetim>();
        if (puzzle == null) return;
        puzzle.trinity++;
        puzzle.TrinityControl();
        char digit = struck.Name[^1];
        var lever = Find(LastChapterNames.SawLever + digit)?.GetComponent<Animator>();
        if (lever != null) lever.Enabled = true;
        switch (digit)
        {
            case '1': puzzle.a = true; break;
            case '2': puzzle.b = true; break;
            default: puzzle.c = true; break;
        }
    }

    /// <summary>The knife in the boss's zone: he falls (without blood when blood is off) and counts as a kill of the window.</summary>
    private void BossKill(GameObject zone)
    {
        zone.SetActive(false);
        Find(LastChapterNames.Boss)?.GetComponent<Badman>()?.Die(withoutBlood: !Progress.Of(this).BloodShown);
        SceneObjects.FindAssassin(this)?.BossKilled();
    }

    /// <summary>The dungeon's lever: the bars go up, the villagers come out glad, and the win test runs again.</summary>
    private void OpenDungeon(GameObject lever)
    {
        var box = lever.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        foreach (var part in StageNames.DungeonBarParts)
        {
            var moving = Find(part)?.GetComponent<Animator>();
            if (moving != null) moving.Enabled = true;
        }
        dungeon = true;
        var cell = Find(StageNames.Dungeon);
        if (cell != null) foreach (var look in cell.GetComponents<Renderer>()) look.Order = OpenCellOrder;
        foreach (var villager in FindAllWithTag(GuardNames.Villager))
            villager.GetComponent<Villager>()?.Free();
        _stage.Villager = 0;
        _stage.GameFinish();
    }

    private void WallSwitch(GameObject struck)
    {
        salter++;
        var box = struck.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        var lever = struck.GetComponent<Animator>();
        if (lever != null) lever.Enabled = true;
        if (salter != SwitchesForDoors) return;
        foreach (var door in StageNames.Doors)
        {
            var opening = Find(door)?.GetComponent<Animator>();
            if (opening != null) opening.Enabled = true;
        }
    }

    private void Spark(GameObject struck)
    {
        _gk.PlayClip(_gk.clip, SparkClip);
        var at = struck.Transform.Position;
        bool struckOnTheLeft = at.X < Transform.Position.X;
        var template = struckOnTheLeft ? kivilcimSag : KivilcimSol;
        float offset = struckOnTheLeft ? SparkOffset : -SparkOffset;
        var spark = Place(template, new Vector3(at.X + offset, at.Y, 0f), Quaternion.Identity);
        Remove(spark, SparkSeconds);
    }
}
