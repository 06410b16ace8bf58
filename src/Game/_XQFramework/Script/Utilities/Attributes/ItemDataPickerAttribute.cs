/// <summary>For the editor: the field is picked from the item assets.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ItemDataPickerAttribute : Attribute;
