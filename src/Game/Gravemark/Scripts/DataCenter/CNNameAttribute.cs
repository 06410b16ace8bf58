namespace Gravemark;

/// <summary>A label (and an optional range) the scene editor shows beside a record field; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CNNameAttribute : Attribute
{
    public float min = -1f;
    public float max = -1f;
    public string label;

    public CNNameAttribute(string label)
    {
        this.label = label;
    }

    public CNNameAttribute(float min, float max, string label)
    {
        this.min = min;
        this.max = max;
        this.label = label;
    }
}
