namespace Farshot.Engine;

public interface IInputBackend
{
    /// <summary>Fills the state as of now; called once at the start of every frame.</summary>
    void Poll(RawInput state);

    void SetCursorLocked(bool locked);

    void SetCursorVisible(bool visible);
}
