/*
 * Decides whether SceneManager.loadNow first unloads the loaded scenes (Single) or keeps them
 * (Additive).
 */
namespace Engine.SceneManagement;

public enum LoadSceneMode
{
    Single,
    Additive,
}
