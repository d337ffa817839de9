/*
 * Opens the level reward window on the level passed as first argument, with the default window set
 * to no mode, and falls back to the world when that level or its row is missing.
 */
using Lexigrid;
using Zelib;

/// <summary>After the level complete window: the level reward window picks what the level unlocks.</summary>
public class PlayStateMachineWordGameReward : PlayStateMachineCase
{
    internal ActiveLevel? m_rewardActiveLevel;

    public PlayStateMachineWordGameReward(StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene)
    {
    }

    public override void begin(params object[] args)
    {
        base.begin(args);
        m_rewardActiveLevel = args.Length > 0 ? args[0] as ActiveLevel : null;
        // The flag is optional: an absent second argument, or one that is not a bool, counts as
        // false.
        bool isPressedBack = args.Length >= 2 && args[1] is true;
        if (m_rewardActiveLevel?.levelRow == null)
        {
            recoverToWorld(nameof(PlayStateMachineWordGameReward));
            return;
        }
        WindowHelper.setDefaultWindowMode(UIDefaultWindow.eMode.None);
        GameUIManager.instance.openLevelRewardWindow(new UILevelRewardWindowCreateData
        {
            isPressedBack = isPressedBack,
            activeLevel = m_rewardActiveLevel,
        });
    }
}
