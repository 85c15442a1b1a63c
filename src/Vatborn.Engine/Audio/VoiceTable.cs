namespace Vatborn.Engine.Audio;

/// <summary>The voice bookkeeping every backend needs: the voices that still exist (oldest first), the spare records they
/// are recycled from, so playing allocates nothing once warm, and the ids, which are never reused.</summary>
public sealed class VoiceTable<TVoice> where TVoice : BackendVoice, new()
{
    private readonly List<TVoice> _voices;
    private readonly Stack<TVoice> _spare;
    private int _lastId;

    public VoiceTable(int capacity)
    {
        _voices = new List<TVoice>(capacity);
        _spare = new Stack<TVoice>(capacity);
    }

    /// <summary>Voices that still exist.</summary>
    public int count => _voices.Count;

    /// <summary>The voice at <paramref name="index"/>, oldest first.</summary>
    public TVoice this[int index] => _voices[index];

    /// <summary>Lists a new voice of <paramref name="clip"/>, not paused, under the next id; the backend fills in the rest.</summary>
    public TVoice Add(AudioClip clip, bool loop)
    {
        var voice = _spare.Count > 0 ? _spare.Pop() : new TVoice();
        voice.id = ++_lastId;
        voice.clip = clip;
        voice.loop = loop;
        voice.paused = false;
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Where the voice behind <paramref name="voice"/> stands, or -1 when it has ended (or never was).</summary>
    public int IndexOf(AudioVoice voice)
    {
        if (!voice.isValid)
        {
            return -1;
        }

        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].id == voice.id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Ends the voice at <paramref name="index"/> and keeps its record for the next one.</summary>
    public void RemoveAt(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        v.clip = null;
        _spare.Push(v);
    }
}
