using Farshot.Engine;

namespace Corvane.Runtime;

public partial class ReSpawnManager
{
    /// <summary>The countdown message: a panel, its text, and the words before the seconds.</summary>
    public struct SpawnUI
    {
        public UIRect? panel;
        public UIText? text;
        public string message;
    }
}
