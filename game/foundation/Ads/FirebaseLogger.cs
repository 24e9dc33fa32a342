namespace Games.Scripts.Ads;

/// <summary>Kept for the designer setting; there is no analytics backend, so messages are ignored.</summary>
public class FirebaseLogger : IAdsLogger
{
    public void Log(string message) { }
}
