namespace Corvane.Runtime;

/// <summary>Something that explodes.</summary>
public interface IGrenade
{
    void Explosion();
}
