namespace Platform;

/// <summary>For components whose copies must drop some copied state (entries made by code, for instance).</summary>
public interface ICloneFixup
{
    void AfterCopy();
}
