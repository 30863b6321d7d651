using Engine;
using Game.Player;

namespace Game.Core;

/// <summary>The kill window that the guards report their kills to, and the combo check that every knife strike starts on the stage record.</summary>
public sealed partial class Stage
{
    /// <summary>The combo check reads the kill window this long after the strike, when the strike's kills have been counted.</summary>
    private const float ComboDelay = 0.05f;

    // Entries of the general controller's clip list.
    private const int ComboClip = 8, StrikeHitClip = 9, OtherStrikeHitClip = 16;
    private static readonly IReadOnlyList<int> BloodSplashClips = new[] { 5, 6, 7 };

    /// <summary>The combo notices by kills: 2, 3, 4, and 5 or more.</summary>
    private static readonly IReadOnlyList<int> ComboNotices = new[] { 0, 1, 2, 6 };
    private const int ComboTrophyCount = 30;

    /// <summary>A strike effect's spray is over by then; its copy goes too, so strikes do not pile up in the stage.</summary>
    private const float StrikeEffectSeconds = 1f;

    /// <summary>
    /// A guard killed by the knife or the cheetah's head counts in the assassin's kill window, which then stays open
    /// this long; the assassin is the one the scene finds by name, as the guards have always found him.
    /// </summary>
    public AssassinControl? CountKillInWindow(float seconds)
    {
        var assassin = SceneObjects.FindAssassin(this);
        assassin?.CountKill(Clock.Time + seconds);
        return assassin;
    }

    /// <summary>
    /// The combo check, run on this record after every strike: the kills of the strike's window make a combo
    /// from two up, counted and shown; the knife's strike effect is left where the assassin stands, kill or not.
    /// </summary>
    public IEnumerable<Wait> ComboControl()
    {
        if (combovurus) yield break;
        combovurus = true;
        yield return Wait.Seconds(ComboDelay);
        int kills = ac?.DusmanSayisi ?? 0;
        bool sound = Progress.SoundOn;
        if (kills >= 1 && sound)
        {
            gk.PlayClip(gk.clip, BloodSplashClips[bloodsplash]);
            bloodsplash = (bloodsplash + 1) % BloodSplashClips.Count;
        }
        if (kills >= 2)
        {
            if (sound) gk.PlayClip(gk.clip, ComboClip);
            PlayStrikeHit(sound);
            int size = Math.Min(kills, 5);
            PlaceNotice(ComboNotices[size - 2]);
            // The lifetime count grows by the combos made before this one in the same attempt.
            if (!IsPlayerStage) Progress.LifetimeCombo += combo;
            combo++;
            switch (size)
            {
                case 2: combox2++; break;
                case 3: combox3++; break;
                case 4: combox4++; break;
                default: combox++; break;
            }
        }
        else if (kills == 1) PlayStrikeHit(sound);
        if (Progress.LifetimeCombo >= ComboTrophyCount) gk.AwardTrophy('B');
        if (Progress.BloodShown) PlaceStrikeEffect();
        combovurus = false;
    }

    private void PlayStrikeHit(bool sound)
    {
        if (!sound) return;
        gk.PlayClip(gk.clip, comborandom ? OtherStrikeHitClip : StrikeHitClip);
        comborandom = !comborandom;
    }

    /// <summary>The chosen knife's strike effect, at the assassin, inside the stage so it goes with it.</summary>
    private void PlaceStrikeEffect()
    {
        int knife = Progress.Knife;
        if (ac == null || knife < 0 || knife >= gk.KniveseEffect.Count) return;
        var effect = Scene.Place(gk.KniveseEffect[knife], GameObject, ac.Transform.Position, ac.Transform.Rotation);
        Remove(effect, StrikeEffectSeconds);
    }
}
