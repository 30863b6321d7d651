using Engine;

namespace Game.Core;

/// <summary>The record of one stage attempt, on the root of every stage copy (tag "stage").</summary>
public sealed class Stage : Component
{
    public string StageName = "";
    public int StageNo;

    /// <summary>Guards to neutralise before the exit opens.</summary>
    public int Death;

    public int EnemyDeath;
    public int Dusmangozukme;
    public int DeathZoneDeath;
    public int Kivilcim;
    public int CheetahDeath;
    public int AnahtarSayisi;
    public int Villager;
    public int combo;
    public int combox2;
    public int combox3;
    public int combox4;
    public int combox;

    /// <summary>Rotating sound indices: the death sounds 0 to 4 and the sighting alarms 0 to 3.</summary>
    public int olumsirasi;
    public int gormesirasi;

    /// <summary>The notice copies found by the last <see cref="NotificationsDelete"/>.</summary>
    public List<GameObject> GameNotifications = new();

    /// <summary>Removes every in-stage notice (tag "GameNotifications"); they live outside the stage copy.</summary>
    public void NotificationsDelete()
    {
        GameNotifications = FindAllWithTag("GameNotifications");
        foreach (var notice in GameNotifications) Remove(notice);
    }
}
