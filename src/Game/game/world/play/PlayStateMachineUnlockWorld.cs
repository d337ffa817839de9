/*
 * Announces the world named by the level's levelRewardLinkId. After a short blocked pause, begin
 * opens the world toast; its closing callback either goes to the map or opens the coin toast
 * first, whose own closing then does so. Unlike the other unlock states, this one never goes on to
 * a next level.
 */
using Lexigrid;
using Zelib;

/// <summary>Opens the next world: its picture and name as a toast, the coins, then the map (which offers the world select first).</summary>
public class PlayStateMachineUnlockWorld : PlayStateMachineCase
{
    public const float pause = 0.5f;
    public const float toastTime = 2f;

    internal ActiveLevel? m_activeLevel;
    internal LevelRow? m_completeLevelRow;

    public PlayStateMachineUnlockWorld(StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene)
    {
    }

    public override void begin(params object[] args)
    {
        base.begin(args);
        m_activeLevel = args.Length > 0 ? args[0] as ActiveLevel : null;
        m_completeLevelRow = m_activeLevel?.levelRow;
        if (m_activeLevel == null || m_completeLevelRow == null)
        {
            recoverToWorld(nameof(PlayStateMachineUnlockWorld));
            return;
        }
        var row = m_completeLevelRow;
        var level = m_activeLevel;
        WindowHelper.setDefaultWindowMode(UIDefaultWindow.eMode.Unlock);
        if (camera != null) camera.hideBlur(true, false);
        world.setWorldCameraState((int)WorldCameraStateMachine.eCase.UnlockWorld, row.landLinkId);
        // Held only for the pause; the delayed action lowers it before the toast opens.
        UISceneHelper.setActiveBlock(true);
        delay(pause, () =>
        {
            UISceneHelper.setActiveBlock(false);
            openAcquireWorldWindow(level, row);
        });
    }

    void openAcquireWorldWindow(ActiveLevel level, LevelRow row)
    {
        // A missing world row only costs the text its name; the toast still opens, and its
        // callback keeps the play moving.
        var worldRow = GameTableManager.instance.getRow<WorldRow>((int)eTable.World, row.levelRewardLinkId);
        string name = worldRow != null ? StringHelper.get(worldRow.worldStringLinkId) : "";
        string text = StringHelper.get(eString.MsgAcquireWorld, new object[] { name });
        GameUIManager.instance.openAcquireWorldToastWindow(row.levelRewardLinkId, text, toastTime, () =>
        {
            // For a first completion worth 20 coins with prevCoin at 100, openAcquireWindow counts
            // from 100 to 120; a replay skips this.
            if (row.coinReward <= 0 || level.isCompletedLevel) goWorld(level, row);
            else openAcquireWindow(level, () => goWorld(level, row));
        });
    }

    /// <summary>
    /// Opens the map on the completed level's own land, not on the reward id, which is a world
    /// here.
    /// </summary>
    void goWorld(ActiveLevel level, LevelRow row) => setCase(PlayStateMachine.eCase.World, row.landLinkId, level);
}
