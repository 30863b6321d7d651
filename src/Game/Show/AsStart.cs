using Engine;
using Game.Core;

namespace Game.Show;

/// <summary>
/// The home screen's assassin: a day of exams and dances with breathing pauses, sleep after ten quiet pauses,
/// flinches at the hit button's pokes, the surprise box once "stage" reaches 10, and the finale after the game is completed.
/// </summary>
public sealed class AsStart : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    public Animator assassin = null!;
    public GameObject Normal = null!;
    public GameObject Kizgin = null!;
    public GameObject Guler = null!;
    public GameObject Buton = null!;
    public GameObject surprize = null!;
    public Template bomb = null!;

    /// <summary>The show's sounds: <see cref="PokeSound"/>, <see cref="SnoreSound"/>, <see cref="BurstSound"/>, <see cref="LaughSound"/>.</summary>
    public SoundEffects se = null!;

    public bool surprisedurum;
    public int sayi;
    public int uyumaevresi;

    public const int PokeSound = 0;
    public const int SnoreSound = 1;
    public const int BurstSound = 2;
    public const int LaughSound = 3;

    private const int BoxStage = 10;
    private const int SleepPauses = 10;
    private const int HitsBeforeRestart = 9;

    protected override void OnCreate()
    {
        if (Progress.Completion == Progress.JustCompleted)
        {
            Buton.SetActive(false);
            StartSequence(Final());
        }
        else if (Progress.Frontier < BoxStage || Progress.SurpriseBoxOpened)
        {
            StartSequence(AssassinNormalDay());
        }
        else
        {
            assassin.SetBool(ShowNames.Box, true);
            surprize.SetActive(true);
            surprisedurum = true;
        }
    }

    /// <summary>The hit button: opens the waiting box, wakes him, flinches him, or after enough pokes sends him back to his day.</summary>
    public void Vurma()
    {
        if (surprisedurum)
        {
            Progress.SurpriseBoxOpened = true;
            assassin.SetBool(ShowNames.Box, false);
            surprisedurum = false;
            Buton.SetActive(false);
            StartSequence(AssassinNefes());
        }
        else if (uyumaevresi < SleepPauses)
        {
            if (sayi > HitsBeforeRestart)
            {
                sayi = 0;
                Buton.SetActive(false);
                StartSequence(AssassinNormalDay());
                return;
            }
            sayi++;
            int draw = Random.Range(0, 2, maxIncluded: true);
            Buton.SetActive(false);
            assassin.SetTrigger(draw == 2 ? ShowNames.OtherFlinch : ShowNames.Flinch);
            uyumaevresi = 0;
            se.SoundEffect(PokeSound);
        }
        else
        {
            Buton.SetActive(false);
            uyumaevresi = 0;
            assassin.SetBool(ShowNames.Sleep, false);
            se.SoundEffect(PokeSound);
            StartSequence(AssassinNefes());
        }
    }

    public void Uyuma()
    {
        assassin.SetBool(ShowNames.Sleep, true);
        se.SoundEffect(SnoreSound);
    }

    public void TusAcilma() => Buton.SetActive(true);

    public void normal() => Face(Normal);

    public void kizgin() => Face(Kizgin);

    public void guler()
    {
        // The dances repeat this event every beat; he laughs out loud only as the grin comes on.
        if (!Guler.ActiveSelf) se.SoundEffect(LaughSound);
        Face(Guler);
    }

    public void bombapatlama()
    {
        // Under the figure, so the blast goes when the home screen's show is removed.
        Scene.Place(bomb, GameObject, surprize.Transform.Position, Transform.Rotation);
        surprize.SetActive(false);
        se.SoundEffect(BurstSound);
    }

    private void Face(GameObject shown)
    {
        foreach (var face in new[] { Normal, Kizgin, Guler }) face.SetActive(face == shown);
    }

    public IEnumerable<Wait> AssassinNormalDay()
    {
        Buton.SetActive(false);
        yield return Wait.Seconds(1);
        int draw = Random.Range(0, 6, maxIncluded: true);
        string activity;
        double wait;
        if (draw <= 1)
        {
            activity = ShowNames.Exam;
            wait = ExamSeconds(Progress.Frontier);
        }
        else
        {
            activity = ShowNames.Dances[draw - 2];
            wait = draw switch
            {
                2 => Random.Range(5, 6, maxIncluded: true),
                3 => Random.Range(3, 4, maxIncluded: true),
                4 => 1.5,
                5 => 3,
                _ => Random.Range(3, 4, maxIncluded: true),
            };
        }
        assassin.SetBool(activity, true);
        yield return Wait.Seconds(wait);
        assassin.SetBool(activity, false);
        StartSequence(AssassinNefes());
    }

    /// <summary>The exam takes longer as the player gets further.</summary>
    public static double ExamSeconds(int stage) => stage <= 5 ? 3 : stage <= 11 ? 7 : 10;

    public IEnumerable<Wait> AssassinNefes()
    {
        yield return Wait.Seconds(1);
        Buton.SetActive(true);
        uyumaevresi++;
        if (uyumaevresi >= SleepPauses)
        {
            Uyuma();
            yield break;
        }
        yield return Wait.Seconds(Random.Range(9, 14, maxIncluded: true));
        StartSequence(AssassinNormalDay());
    }

    public IEnumerable<Wait> Final()
    {
        assassin.SetBool(ShowNames.Finale, true);
        assassin.SetBool(ShowNames.FinaleHold, true);
        yield return Wait.Seconds(1);
        assassin.SetBool(ShowNames.Finale, false);
        yield return Wait.Seconds(1);
        assassin.SetBool(ShowNames.Finale, true);
        yield return Wait.Seconds(3);
        assassin.SetBool(ShowNames.Finale, false);
        yield return Wait.Seconds(5);
        assassin.SetBool(ShowNames.Finale, true);
        yield return Wait.Seconds(1);
        assassin.SetBool(ShowNames.Finale, false);
        yield return Wait.Frame;
        assassin.SetBool(ShowNames.FinaleHold, false);
    }
}
