namespace Game.Tests.Layering.Fixtures;

// Each "By..." type uses Upper (or a type nested in it) in one way only, for the reader's own test: most hide the use inside a method body.

public class Upper
{
    public static readonly List<Upper> Touched = [];

    public void Touch() => Touched.Add(this);

    [AttributeUsage(AttributeTargets.Method)]
    public sealed class MarkAttribute : Attribute;
}

public class ByBaseType : Upper;

public class ByField
{
    public Upper? Field;
}

public class BySignature
{
    public static void Take(Upper? upper) => GC.KeepAlive(upper);
}

public class ByAttribute
{
    [Upper.Mark]
    public static void Run() { }
}

public class ByCall
{
    public static void Run() => new Upper().Touch();
}

public class ByStaticField
{
    public static int Run() => Upper.Touched.Count;
}

public class ByGenericArgument
{
    public static int Run() => new List<Upper>().Count;
}

public class ByGenericMethodArgument
{
    public static object? Run() => Make<Upper>();

    static T? Make<T>() => default;
}

public class ByTypeOf
{
    public static string Run() => typeof(Upper).Name;
}

public class ByTypeTest
{
    public static bool Run(object value) => value is Upper;
}

public class ByLambda
{
    public static Func<object> Run() => static () => new Upper();
}

public class ByIterator
{
    public static IEnumerable<int> Run(object value)
    {
        yield return value is Upper ? 1 : 0;
    }
}
