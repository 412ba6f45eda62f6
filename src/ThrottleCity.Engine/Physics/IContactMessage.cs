namespace ThrottleCity.Engine;

/// <summary>One trigger or collision hook to hand to each behaviour of an object (a struct, so delivery allocates nothing).</summary>
interface IContactMessage
{
    void SendTo(Behaviour behaviour);
}
