using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>A weapon's identity as the kit's inventories and screens read it.</summary>
public interface IWeaponID
{
    string GetID();
    void SetID(string value);
    string GetDisplayName();
    void SetDisplayName(string value);
    string GetGroup();
    void SetGroup(string value);
    Sprite? GetImage();
    void SetImage(Sprite? value);
    DropProperties GetDropProperties();
    void SetDropProperties(DropProperties value);
}
