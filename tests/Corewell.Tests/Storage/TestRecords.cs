namespace Corewell.Tests.Storage;

[Serializable]
public sealed class SampleRecord
{
    public int version = 4;
    public int count;
    public string label = "fresh";
    public List<int> ids = [7];
}

/// <summary>Same shape as <see cref="SampleRecord"/> but without the marker the storage insists on.</summary>
public sealed class UnmarkedRecord
{
    public int version = 1;
}
