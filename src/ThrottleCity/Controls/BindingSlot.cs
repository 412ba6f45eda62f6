namespace ThrottleCity;

/// <summary>Which of an action's three inputs a rebind changes.</summary>
public enum BindingSlot
{
    Key,
    Alt,
    Pad,
}
