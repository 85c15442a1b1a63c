namespace Vatborn.Engine.Tests.Tweening;

/// <summary>A value for a tween to drive through a getter and a setter, counting the reads and writes.</summary>
internal sealed class Box<T>
{
    public Box(T value) => Value = value;

    public T Value { get; set; }

    public int Reads { get; private set; }

    public int Writes { get; private set; }

    public T Get()
    {
        Reads++;
        return Value;
    }

    public void Set(T value)
    {
        Writes++;
        Value = value;
    }
}
