using Zelib;

/// <summary>The game's scene manager; it survives scene loads.</summary>
public class GameSceneManager : SceneManager<GameSceneManager>
{
}
