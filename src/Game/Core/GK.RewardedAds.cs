using Engine;
using Game.UI;

namespace Game.Core;

/// <summary>The rewarded ad that unlocks knife skins 2 to 6: one kept loaded at all times, and the grant on the reward.</summary>
public sealed partial class GK
{
    /// <summary>The ad unit and the request's keyword, settings of the build.</summary>
    public string rewardedId = "";
    public string rewardedKeyword = "";

    /// <summary>The ad loaded now, if any.</summary>
    public IRewardedAd? rewardedAd;

    public void LoadRewardedAd()
    {
        if (rewardedAd != null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        Device.Ads.Load(rewardedId, rewardedKeyword, (ad, error) =>
        {
            if (error != null || ad == null)
            {
                Log.Info("Rewarded failed to load " + (error ?? "without an ad"));
                return;
            }
            Log.Info("Rewarded ad loaded !!");
            rewardedAd = ad;
            RewardedAdEvents(ad);
        });
    }

    public void RewardedAdEvents(IRewardedAd ad)
    {
        ad.Paid += (value, currency) => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", value, currency));
        ad.ImpressionRecorded += () => Log.Info("Rewarded ad recorded an impression.");
        ad.Clicked += () => Log.Info("Rewarded ad was clicked.");
        // The next ad starts loading while this one plays.
        ad.FullScreenContentOpened += () =>
        {
            Log.Info("Rewarded ad full screen content opened.");
            LoadRewardedAd();
        };
        ad.FullScreenContentClosed += () => Log.Info("Rewarded ad full screen content closed.");
        ad.FullScreenContentFailed += error =>
        {
            Log.Error("Rewarded ad failed to open full screen content with error : " + error);
            LoadRewardedAd();
        };
    }

    /// <summary>
    /// Shows the ad for a locked skin. The skin is granted only on the reward, on every platform: a viewer who
    /// closes the ad early gets nothing.
    /// </summary>
    public void ShowRewardedAd(int i)
    {
        if (rewardedAd == null || !rewardedAd.CanShow)
        {
            Log.Info("Rewarded ad not ready");
            LoadRewardedAd();
            return;
        }
        rewardedAd.Show(() =>
        {
            Log.Info("Give reward to player !!");
            GrantCoins(i);
        });
    }

    /// <summary>Stores the skin as unlocked; the knife page, when it is open, selects it. The key is stored first, so an unlock is never lost.</summary>
    public void GrantCoins(int i)
    {
        Progress.UnlockKnifeByAd(i);
        if (Progress.KnifeUnlockedByAd(i)) Find(Knives.CopyName)?.GetComponent<Knives>()?.Sec(i);
        LoadRewardedAd();
    }
}
