namespace ThrottleCity.Engine;

/// <summary>A trigger enter, stay or exit about the other collider.</summary>
readonly struct TriggerMessage(Collider other, ContactPhase phase) : IContactMessage
{
    public void SendTo(Behaviour behaviour)
    {
        switch (phase)
        {
            case ContactPhase.Enter: behaviour.SendTriggerEnter(other); break;
            case ContactPhase.Stay: behaviour.SendTriggerStay(other); break;
            default: behaviour.SendTriggerExit(other); break;
        }
    }
}
