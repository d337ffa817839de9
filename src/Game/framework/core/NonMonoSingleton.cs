using Engine;

namespace Zelib;

/// <summary>Plain-object singleton, made on first use and kept for the whole process.</summary>
public abstract class NonMonoSingleton<T> where T : class, new()
{
    static T? m_instance;

    public static T instance => m_instance ??= new T();
}
