using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>A pool of object copies by key.</summary>
public interface IPoolManager
{
    SceneObject? Pop(string ID);
    void Push(SceneObject gameObject);
}
