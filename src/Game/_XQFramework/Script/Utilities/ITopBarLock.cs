/// <summary>
/// The menus' top bar as the mission's end sees it: locked, it keeps showing the balance from before the reward is
/// paid, until the result screen (or leaving for the menus) releases it. The top bar provides it while it exists; a
/// level without one goes on.
/// </summary>
public interface ITopBarLock
{
    void Lock();

    void Unlock();
}
