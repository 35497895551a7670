namespace Grimvex.DevTools.TestData;

/// <summary>Makes a sample of a screen's data, so that the screen can be opened without a game behind it.</summary>
public interface ITestDataProvider
{
    Type DataType { get; }

    object? Create();
}

/// <summary>A provider of one data type. Providers hold no state.</summary>
public abstract class TestDataProvider<T> : ITestDataProvider
{
    public virtual Type DataType => typeof(T);

    public virtual object? Create() => CreateTyped();

    public abstract T CreateTyped();
}
