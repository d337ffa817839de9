using Engine;

namespace Game.Tests.framework;

/// <summary>A plain behaviour that tests start routines on.</summary>
sealed class TestRunner : MonoBehaviour
{
    public static TestRunner create(string name = "runner") => new GameObject(name).AddComponent<TestRunner>();
}
