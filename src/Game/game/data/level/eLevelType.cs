/*
 * Tells LevelHelper's launches apart: goLevel sets Normal, goMissionLevel sets Mission.
 */
namespace Lexigrid;

public enum eLevelType
{
    Normal = 0,
    Mission = 1,
}
