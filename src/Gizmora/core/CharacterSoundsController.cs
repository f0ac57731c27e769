using System.Globalization;

namespace Gizmora;

/// <summary>Told by a character's animator which state it entered; only reports it on the console.</summary>
public sealed class CharacterSoundsController : Behaviour
{
    public string[] sounds = Array.Empty<string>();

    public void StateEntered(int stateId) => Debug.Log("ENTERED STATE " + stateId.ToString(CultureInfo.InvariantCulture));
}
