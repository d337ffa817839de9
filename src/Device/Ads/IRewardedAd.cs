namespace Device;

/// <summary>A rewarded ad: <see cref="earnedReward"/> comes before <see cref="IFullScreenAd.closed"/> when the player watched it to its end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    event Action<AdReward>? earnedReward;
    event Action<long>? paid;
}
