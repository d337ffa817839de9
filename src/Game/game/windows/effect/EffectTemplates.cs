using Engine;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>Pooled templates of the reward effects that the puzzle does not make: the loose coin.</summary>
public static class EffectTemplates
{
    public const string coinPath = "UI/Effect/" + ePool.UICoin;

    /// <summary>
    /// The effects' pool rows. The coin is flown by the gain effects and switched on and off
    /// (not faded), so a re-shown coin starts clean.
    /// </summary>
    public static readonly GamePoolManager.Pool[] pools =
    {
        new() { resPath = coinPath, initCount = 10, isUi = false },
    };

    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(coinPath, buildCoin);
    }

    static GameObject buildCoin()
    {
        var go = new GameObject(ePool.UICoin);
        go.SetActive(false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(90f, 90f);
        go.AddComponent<GameBasePool>();
        var img = go.AddComponent<Image>();
        img.raycastTarget = false;
        img.sprite = ResourceManager.hasInstance ? ResourceManager.instance.getSprite(eSprite.IconCoin) : null;
        img.preserveAspect = true;
        go.SetActive(true);
        return go;
    }
}
