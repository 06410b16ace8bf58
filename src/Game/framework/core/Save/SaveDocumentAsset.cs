namespace XQFramework.Core;

/// <summary>A configuration asset that holds a document's raw bytes.</summary>
public sealed class SaveDocumentAsset
{
    private byte[]? _data;

    public SaveDocument Document
    {
        get => SaveDocument.FormRawBytes(_data);
        set => _data = value.ToRawBytes();
    }
}
