/*
 * Reveals on the map the model group that a completed level rewards. The begin method needs that
 * ActiveLevel as its first argument and takes a back flag as its second. It starts the camera
 * move, the spawn and the shake together, and a delay then leads to goNext, directly or when the
 * coin toast closes. The exit runs as a step of a black fade.
 */
using Lexigrid;
using Zelib;

/// <summary>Reveals the model group a level unlocks on its land, shows the coins, then on to the next level or the map.</summary>
public class PlayStateMachineSpawnModel : PlayStateMachineCase
{
    public const float nextDelay = 5f;
    public const float shakeTime = 4.5f;

    internal ActiveLevel? m_activeLevel;
    internal LevelRow? m_completeLevelRow;
    internal bool m_isPressedBack;

    public PlayStateMachineSpawnModel(StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene)
    {
    }

    public override void begin(params object[] args)
    {
        base.begin(args);
        // A missing or wrongly typed first argument becomes null and ends in the recovery below.
        m_activeLevel = args.Length > 0 ? args[0] as ActiveLevel : null;
        m_completeLevelRow = m_activeLevel?.levelRow;
        if (args.Length >= 2 && args[1] is bool back) m_isPressedBack = back;
        if (m_activeLevel == null || m_completeLevelRow == null)
        {
            recoverToWorld(nameof(PlayStateMachineSpawnModel));
            return;
        }
        // The delayed callbacks capture these locals, which are known to be non-null, rather than
        // the nullable fields.
        var row = m_completeLevelRow;
        var level = m_activeLevel;
        WindowHelper.setDefaultWindowMode(UIDefaultWindow.eMode.Unlock);
        if (camera != null) camera.hideBlur(true, false);
        world.setWorldCameraState((int)WorldCameraStateMachine.eCase.SpawnModel, row.landLinkId, row.levelRewardLinkId);
        world.spawnMapModeModelGroup(row.landLinkId, row.levelRewardLinkId, true);
        if (camera != null) camera.shakeCameraBySpawnModel(null);
        // The wait runs on game time from here; it does not ask whether the spawn or the shake has
        // finished.
        delay(nextDelay, () =>
        {
            // a replay pays nothing, so it shows no coins either
            if (row.coinReward <= 0 || level.isCompletedLevel)
            {
                goNext(level, row);
                return;
            }
            WindowHelper.showDefaultWindow(true);
            openAcquireWindow(level, () => goNext(level, row));
        });
    }

    void goNext(ActiveLevel level, LevelRow row)
    {
        // The last level goes to the map even if its nextId finds a row: with row.id and last.id
        // both 40, the next row is ignored. Pressing back also leads to the map.
        var next = GameTableManager.instance.getLevelRow(row.nextId);
        var last = LevelHelper.getLastLevelRow();
        var steps = new LoadingContainer();
        if (!m_isPressedBack && next != null && (last == null || row.id != last.id))
            steps.add(new LoadingItemAction(() => LevelHelper.goLevel(next, true)));
        else
            steps.add(new LoadingItemAction(() => setCase(PlayStateMachine.eCase.World, row.landLinkId, level)));
        UILoadingManager.instance.start<UILoadingFadeBlack>(eUILoading.FadeBlack, null, steps, null);
    }
}
