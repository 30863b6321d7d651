using Engine;

namespace Game.UI;

/// <summary>The drop button of the in-game controls, shown while the assassin hangs: lets go of the ledge.</summary>
public sealed class Trip : Component
{
    public OyunKontrol ok = null!;

    public void TripAt() => ok.TripBirak();
}
