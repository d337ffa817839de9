using Console = Zelib.Console;

/// <summary>
/// One consent-information update asked of the consent service. Its answer may come on the service's
/// thread, where it only sets the flag the main thread reads; a refresh that fails to start counts as
/// answered, with a log line, so start-up goes on.
/// </summary>
public sealed class ConsentRefresh
{
    volatile bool m_isAnswered;

    ConsentRefresh()
    {
    }

    public bool isAnswered => m_isAnswered;

    public static ConsentRefresh send()
    {
        var refresh = new ConsentRefresh();
        try
        {
            ConsentPlugin.Init(_ => refresh.m_isAnswered = true, false, null);
        }
        catch (Exception e)
        {
            Console.warning("Logo: the consent refresh failed to start ({0}); start-up goes on", e.Message);
            refresh.m_isAnswered = true;
        }
        return refresh;
    }
}
