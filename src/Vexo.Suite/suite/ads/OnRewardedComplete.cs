namespace Vexo.suite.ads;

/// <summary>
/// The result of a rewarded-video request: called with "incentivized_result_complete" and
/// "Kelo_rewardedReceiveReward" when the player has earned the reward, never otherwise.
/// </summary>
public delegate void OnRewardedComplete(string adState, string adTag);
