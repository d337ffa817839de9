using Engine;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>Templates of the reward effects that the puzzle does not make: the loose coin (pooled) and the sparkle burst.</summary>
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
        registerTemplate(UIParticleGain.resPath, buildParticleGain);
    }

    /// <summary>A burst of up to 100 coin sparkles, 40 to 70 units wide, spreading at 150 to 450 units a second.</summary>
    static GameObject buildParticleGain()
    {
        var go = new GameObject("UIParticleGain");
        go.SetActive(false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        var gain = go.AddComponent<UIParticleGain>();

        var child = new GameObject("Particles");
        var crt = child.AddComponent<RectTransform>();
        crt.SetParent(rt, false);
        var ps = child.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.playOnAwake = false;
        main.useUnscaledTime = true;
        main.maxParticles = 100;
        main.startLifetime = new ParticleSystem.MinMaxCurve(1.5f, 2.5f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(150f, 450f);
        main.startSize = new ParticleSystem.MinMaxCurve(40f, 70f);
        var graphic = child.AddComponent<UIParticles>();
        graphic.raycastTarget = false;
        graphic.particleSystem = ps;
        graphic.sprite = ResourceManager.hasInstance ? ResourceManager.instance.getSprite(eWindowSprite.CoinSparkle) : null;

        gain.m_particleSystem = ps;
        gain.m_particleGraphic = graphic;
        go.SetActive(true);
        return go;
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
