using Vardun.Engine;

namespace Vardun.Platform.Ads;

/// <summary>
/// The desktop's first ad network: house videos played on the <see cref="AdStage"/>, filled and
/// timed as its <see cref="AdSettings"/> say. One per world.
/// </summary>
public sealed class HouseAdNetwork
{
    public static HouseAdNetwork Instance => World.Current.Service<HouseAdNetwork>();

    public AdSettings settings = AdSettings.FromEnvironment();
    public bool Initialized { get; private set; }
    // a look at the ad feed, never a battle's outcome
    private readonly Random random = new();

    public void Initialize() => Initialized = true;

    internal bool Fills() => settings.fill >= 1 || (settings.fill > 0 && random.NextDouble() < settings.fill);
}
