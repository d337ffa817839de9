using Engine;
using Engine.UI;

namespace Lexigrid;

/// <summary>The puzzle's window templates.</summary>
public static class PuzzleWindowTemplates
{
    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(eWindow.WordGameWindow, buildWordGameWindow);
    }

    static GameObject buildWordGameWindow()
    {
        var window = WindowTemplateKit.create<UIWordGameWindow>("UIWordGameWindow", new Vector2(1080f, 1920f), WindowTemplateKit.ClearBlock);
        var panel = WindowTemplateKit.panel(window);
        panel.anchorMin = Vector2.zero;
        panel.anchorMax = Vector2.one;
        panel.offsetMin = Vector2.zero;
        panel.offsetMax = Vector2.zero;
        var controller = PuzzleBodyTemplate.build(panel, out var title);
        window.m_wordGameController = controller;
        window.m_effectCanvas = controller.m_effectCanvas!;
        window.m_textLevel = title;
        // the window block stays clear and lets touches through to the map behind nothing
        var block = window.windowBlock;
        if (block is not null) block.GetComponent<Image>()!.raycastTarget = false;
        return window.gameObject;
    }
}
