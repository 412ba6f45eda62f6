namespace ThrottleCity.Engine;

/// <summary>A collision enter, stay or exit with its contact data.</summary>
readonly struct CollisionMessage(Collision collision, ContactPhase phase) : IContactMessage
{
    public void SendTo(Behaviour behaviour)
    {
        switch (phase)
        {
            case ContactPhase.Enter: behaviour.SendCollisionEnter(collision); break;
            case ContactPhase.Stay: behaviour.SendCollisionStay(collision); break;
            default: behaviour.SendCollisionExit(collision); break;
        }
    }
}
