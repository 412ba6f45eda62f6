namespace ThrottleCity.Engine;

/// <summary>The place in one host's registry that holds a <see cref="HostValue{T}"/>.</summary>
sealed class HostSlot<T>(T value)
{
    public T value = value;
}
