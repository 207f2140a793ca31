namespace Platform.Skeletons;

/// <summary>One recorded skeleton call: which object, which operation ("SetAnimation", "SetSkin") and the name passed.</summary>
public readonly record struct SkeletonCall(string Object, string Operation, string Name);

/// <summary>The skeleton calls of this engine, most recent last, for tests to read. Keeps the last <see cref="Capacity"/>.</summary>
public sealed class SkeletonCallLog : IEngineService
{
    public const int Capacity = 1024;
    readonly List<SkeletonCall> calls = [];

    public void Attach(Engine engine) { }

    public IReadOnlyList<SkeletonCall> Calls => calls;

    public void Record(string obj, string operation, string name)
    {
        if (calls.Count == Capacity) calls.RemoveAt(0);
        calls.Add(new SkeletonCall(obj, operation, name));
    }

    public void Clear() => calls.Clear();
}
