/*
 * Synthesises the game's sound effects and music from their keys and registers them with an audio
 * front. Install is the entry point: on a silent device it registers lengths without samples,
 * otherwise it calls Build once and keeps the clips for later fronts. Build runs over EffectKeys
 * and the music names, picks a recipe by key in Effect or Music, and scales the result with
 * Normalize. Seconds, IsLoop and MusicSeconds serve both routes, so a silent clip and a
 * synthesised one agree in length and looping. Seed turns a key into a number that varies pitch
 * and noise between sounds.
 */
using Zentorix.Platform.Audio;

namespace Zentorix.Assets;

/// <summary>
/// Every key the game plays, synthesised in code: blips for buttons, noise bursts for hits, chords for rewards,
/// sweeps for moves and transformations, engine and drift loops, and a music loop per scene. The catalogue's
/// names are the sound front end's, which makes the one bank of the process.
/// </summary>
internal sealed class SoundBank(IReadOnlyList<string> soundNames, IReadOnlyList<string> musicNames)
{
    /// <summary>Steps of the rising pickup chains: "Get0".."Get14" and "GetPower0".."GetPower5".</summary>
    public const int CoinSteps = 15;
    /// <summary>
    /// Step n starts its sweep at note 64 + 2n, so the six steps climb from 64 to 74.
    /// </summary>
    public const int PowerSteps = 6;

    /// <summary>Keys played by name that are not members of the sound catalogue.</summary>
    public static readonly string[] ExtraKeys =
    [
        "FlyMale", "FlyFemale", "SecondJumpMale", "SecondJumpFemale", "ExertMale", "ExertFemale", "Turnplate",
    ];

    /// <summary>Every sound effect key: the catalogue's names, the chain steps and the extra keys.</summary>
    public List<string> EffectKeys()
    {
        // The list keeps a name that occurs twice; the set in Contains folds it, and both install
        // routes ask Has before they register.
        var keys = new List<string>();
        foreach (var name in soundNames)
        {
            keys.Add(name);
        }
        // The digits must follow "Get" directly: IsCoinStep tests the fourth character and Effect
        // parses from there.
        for (var i = 0; i < CoinSteps; i++)
        {
            keys.Add("Get" + i);
        }
        // "GetPower" is eight characters long, which is the offset Effect uses to read the step
        // back.
        for (var i = 0; i < PowerSteps; i++)
        {
            keys.Add("GetPower" + i);
        }
        keys.AddRange(ExtraKeys);
        return keys;
    }

    /// <summary>
    /// Filled by the first Install on a device that plays sound; Build itself does not write it, so
    /// calling Build directly synthesises again.
    /// </summary>
    private List<SynthClip>? _built;
    /// <summary>
    /// Made on the first call of Contains; names added to the catalogue lists after that are not
    /// seen.
    /// </summary>
    private HashSet<string>? _keys;

    /// <summary>True for every key the bank holds, effects and music.</summary>
    public bool Contains(string key)
    {
        if (_keys == null)
        {
            // Ordinal comparison makes keys case-sensitive: "Get0" is held, "get0" is not. The set
            // is filled in a local first, so the field is set once the music names are in too.
            var keys = new HashSet<string>(EffectKeys(), StringComparer.Ordinal);
            keys.UnionWith(musicNames);
            _keys = keys;
        }
        return _keys.Contains(key);
    }

    /// <summary>Puts every clip in the audio front's bank. The samples are made once per process and shared.</summary>
    public void Install(AudioFront front)
    {
        // This test has to come before Build, or a silent device would pay for the synthesis.
        if (front.Device.IsSilent)
        {
            InstallLengths(front);
            return;
        }
        _built ??= Build();
        foreach (var clip in _built)
        {
            // A clip already registered under this key stays in place, which lets Install run more
            // than once on the same front.
            if (!front.Has(clip.Key))
            {
                var category = clip.IsMusic ? AudioCategory.Music : AudioCategory.Sound;
                front.Register(new AudioClip(clip.Key, category, clip.Samples, SoundSynth.SampleRate, clip.Loop));
            }
        }
    }

    /// <summary>
    /// A device that plays nothing gets clips without samples: synthesising them would cost a headless run its
    /// start-up and a few megabytes, but a copy's length still decides how long it counts as playing.
    /// </summary>
    private void InstallLengths(AudioFront front)
    {
        foreach (var key in EffectKeys())
        {
            // Takes length and looping from the same two functions as Build. A recipe with a
            // length of its own would make silent and audible runs differ.
            RegisterSilent(front, key, AudioCategory.Sound, Seconds(key), IsLoop(key));
        }
        foreach (var name in musicNames)
        {
            // "GameBackground" gets the race loop's 6.4 seconds, other names the menu loop's 9.6.
            RegisterSilent(front, name, AudioCategory.Music, MusicSeconds(name == "GameBackground"), true);
        }
    }

    private static void RegisterSilent(AudioFront front, string key, AudioCategory category, float seconds, bool loop)
    {
        // The length goes through whole samples, not straight from seconds: 0.07 s gives 1543.5,
        // cut to 1543 samples, so the clip counts as slightly under 0.07 s.
        if (!front.Has(key))
        {
            // The length a synthesised clip of that many samples has.
            front.Register(new AudioClip(key, category, (float)SoundSynth.SampleCount(seconds) / SoundSynth.SampleRate, loop));
        }
    }

    public List<SynthClip> Build()
    {
        var clips = new List<SynthClip>();
        foreach (var key in EffectKeys())
        {
            // A fresh synthesiser per key keeps its noise independent of the list: adding or
            // moving a key does not change how the others sound.
            var synth = new SoundSynth(Seed(key));
            // Normalize rescales the buffer in place, so gains inside a recipe set the balance
            // between its layers, not the final loudness.
            clips.Add(new SynthClip(key, SoundSynth.Normalize(Effect(key, synth), Peak(key)), IsLoop(key), false));
        }
        foreach (var name in musicNames)
        {
            // Music peaks at 0.55, between the loops' 0.45 and the one-shot effects' 0.8.
            clips.Add(new SynthClip(name, SoundSynth.Normalize(Music(name == "GameBackground"), 0.55f), true, true));
        }
        return clips;
    }

    /// <summary>
    /// A key listed here also needs a recipe without a fade, built from LoopTone or NoiseBed; the
    /// fading Sweep and Noise would make the loop pulse.
    /// </summary>
    private static bool IsLoop(string key) => key is "Engine_High" or "Engine_Middle" or "Engine_Limiter" or "Drifting";

    /// <summary>
    /// "Null" is scaled down to a peak of 0.01, which leaves it next to inaudible while it is still
    /// a real clip.
    /// </summary>
    private static float Peak(string key) => key == "Null" ? 0.01f : IsLoop(key) ? 0.45f : 0.8f;

    /// <summary>
    /// Prefix families are tested before the exact names of the switch, so a key starting with
    /// "Skill" or "Change" takes its family's recipe.
    /// </summary>
    private static float[] Effect(string key, SoundSynth s)
    {
        // Seconds fixes the buffer, and a layer that runs past its end is shortened: in
        // "CoinCollision", 0.12 s long, the chord starting at 0.05 s asks for 0.3 s and gets 0.07
        // s, fading out within that.
        var buf = SoundSynth.Buffer(Seconds(key));
        if (IsPowerStep(key))
        {
            // The tail must be a number, as int.Parse throws otherwise. "GetPower3" gives 3 and a
            // sweep from note 70 to 77.
            var step = int.Parse(key.AsSpan(8));
            SoundSynth.Sweep(buf, 0, 0.18f, SoundSynth.Midi(64 + step * 2), SoundSynth.Midi(71 + step * 2), 1f, Wave.Triangle);
            return buf;
        }
        if (IsCoinStep(key))
        {
            // Each coin of a chain one scale step higher.
            var step = int.Parse(key.AsSpan(3));
            // Step 8 gives 76 + 14 = 90. The second blip lies five semitones higher and starts at
            // 0.04 s, just before the first ends.
            var note = 76 + Major(step);
            SoundSynth.Tone(buf, 0, 0.05f, SoundSynth.Midi(note), 0.7f, Wave.Square);
            SoundSynth.Tone(buf, 0.04f, 0.1f, SoundSynth.Midi(note + 5), 0.8f, Wave.Sine);
            return buf;
        }
        if (IsVoice(key))
        {
            Voice(key, buf, s);
            return buf;
        }
        if (key.StartsWith("Skill", StringComparison.Ordinal))
        {
            // Root notes run from 45 to 56 by the key's hash, so skills differ in pitch though two
            // may share a root.
            var root = 45 + (int)(Seed(key) % 12);
            SoundSynth.Sweep(buf, 0, 0.35f, SoundSynth.Midi(root), SoundSynth.Midi(root + 19), 0.7f, Wave.Saw);
            s.Noise(buf, 0.25f, 0.35f, 0.5f, 0.6f);
            // The chord ends at 0.6 s, as does the noise before it, which is the length Seconds
            // gives the "Skill" family.
            SoundSynth.Chord(buf, 0.3f, 0.3f, 0.6f, Wave.Square, SoundSynth.Midi(root + 12), SoundSynth.Midi(root + 19));
            return buf;
        }
        if (key.StartsWith("Change", StringComparison.Ordinal))
        {
            // Roots run from 40 to 49. Both sweeps climb two octaves, the second a fifth above at
            // half the gain, and the noise ends at the clip's 0.7 s.
            var root = 40 + (int)(Seed(key) % 10);
            SoundSynth.Sweep(buf, 0, 0.5f, SoundSynth.Midi(root), SoundSynth.Midi(root + 24), 0.6f, Wave.Saw);
            SoundSynth.Sweep(buf, 0.05f, 0.5f, SoundSynth.Midi(root + 7), SoundSynth.Midi(root + 31), 0.3f, Wave.Square);
            s.Noise(buf, 0.45f, 0.25f, 0.4f, 0.3f);
            return buf;
        }
        switch (key)
        {
            case "ButtonClick":
                SoundSynth.Tone(buf, 0, 0.06f, 1320, 1f, Wave.Square);
                break;
            case "CloseBtClick":
                SoundSynth.Sweep(buf, 0, 0.09f, 900, 500, 1f, Wave.Square);
                break;
            case "Null":
                SoundSynth.Tone(buf, 0, 0.02f, 1000, 1f, Wave.Sine);
                break;
            case "Bang" or "Bomb" or "Explosion" or "HitBomb" or "MissileExplode":
                // "Bang" has brighter noise than the others and, missing from their entry in
                // Seconds, half their length: 0.35 s against 0.7 s.
                s.Noise(buf, 0, buf.Length / (float)SoundSynth.SampleRate, 1f, key == "Bang" ? 0.5f : 0.85f);
                SoundSynth.Sweep(buf, 0, 0.3f, 120, 40, 0.8f, Wave.Sine);
                break;
            case "CarCrash" or "CarCrashFly" or "ShellHit" or "ShieldBroken" or "Stun" or "CuttleFish" or "BananaSlip":
                s.Noise(buf, 0, 0.25f, 1f, 0.4f);
                SoundSynth.Sweep(buf, 0, buf.Length / (float)SoundSynth.SampleRate, Pitch(key), Pitch(key) * 0.4f, 0.6f, Wave.Saw);
                break;
            case "Lighting":
                s.Noise(buf, 0, 0.1f, 1f, 0.05f);
                // After a bright 0.1 s crack, a heavily smoothed rumble overlaps it and runs to
                // 0.68 s of the clip's 0.7 s.
                s.Noise(buf, 0.08f, 0.6f, 0.8f, 0.9f);
                break;
            case "Win" or "CompleteLevel" or "UpgredeMaxLevel" or "WinCheer":
                SoundSynth.Arpeggio(buf, 0, 0.1f, 0.35f, 0.5f, Wave.Triangle, SoundSynth.Midi(72), SoundSynth.Midi(76), SoundSynth.Midi(79));
                // The chord enters at 0.3 s, one step after the third arpeggio note, and adds the
                // octave on top.
                SoundSynth.Chord(buf, 0.3f, 0.6f, 0.9f, Wave.Triangle, SoundSynth.Midi(72), SoundSynth.Midi(76), SoundSynth.Midi(79), SoundSynth.Midi(84));
                if (key == "WinCheer")
                {
                    s.Noise(buf, 0, 0.9f, 0.3f, 0.7f, 0.2f);
                }
                break;
            case "Lose" or "Fuelout" or "VoltaroDeath":
                SoundSynth.Arpeggio(buf, 0, 0.18f, 0.3f, 0.7f, Wave.Triangle, SoundSynth.Midi(67), SoundSynth.Midi(63), SoundSynth.Midi(60), SoundSynth.Midi(55));
                break;
            case "CashMachine" or "GetCoin" or "CoinCollision":
                SoundSynth.Tone(buf, 0, 0.06f, 1568, 0.6f, Wave.Square);
                SoundSynth.Chord(buf, 0.05f, 0.3f, 0.9f, Wave.Sine, 2093, 2637, 3136);
                break;
            case "Star" or "GetScore" or "GetExp" or "UpgredeUi" or "UpgradeJijia" or "UpgredeMidLevel" or "Magnet" or "Turnplate":
                // Pitch chooses the first note, 79 or 72, so keys sharing this recipe fall into
                // two variants.
                SoundSynth.Arpeggio(buf, 0, 0.06f, 0.2f, 0.6f, Wave.Sine, SoundSynth.Midi(Pitch(key) > 500 ? 79 : 72), SoundSynth.Midi(84), SoundSynth.Midi(88));
                break;
            case "CountDown":
                SoundSynth.Tone(buf, 0, 0.25f, 660, 1f, Wave.Square);
                break;
            case "StartGo" or "LastLap":
                SoundSynth.Chord(buf, 0, 0.5f, 1f, Wave.Square, 880, 1108, 1320);
                break;
            case "Engine_High" or "Engine_Middle" or "Engine_Limiter":
                // With a one-second buffer these frequencies are whole cycles already, so
                // LoopTone's rounding leaves them as they are.
                var f = key == "Engine_High" ? 110f : key == "Engine_Middle" ? 80f : 140f;
                SoundSynth.LoopTone(buf, f, 0.6f, Wave.Saw, key == "Engine_Limiter" ? 12f : 6f);
                SoundSynth.LoopTone(buf, f * 2f, 0.25f, Wave.Square, 3f);
                break;
            case "Drifting":
                s.NoiseBed(buf, 1f, 0.3f);
                SoundSynth.LoopTone(buf, 900, 0.15f, Wave.Sine, 8f);
                break;
            case "Jump" or "SecondJump" or "SecondJumpMale" or "SecondJumpFemale" or "FlyBoost" or "Fly" or "FlyMale" or "FlyFemale" or "SpeedUp" or "Transmit" or "ChangeRobot" or "ShapeShift":
                // Rises to 2.5 times the key's pitch over the whole clip; the shooting recipe
                // below falls from twice the pitch instead.
                SoundSynth.Sweep(buf, 0, buf.Length / (float)SoundSynth.SampleRate, Pitch(key), Pitch(key) * 2.5f, 0.8f, Wave.Triangle);
                s.Noise(buf, 0, 0.2f, 0.2f, 0.2f);
                break;
            case "Shooting" or "ShellShoot" or "FireBall" or "Shield" or "Mushroom" or "Warming" or "IndoorDoctor":
                SoundSynth.Sweep(buf, 0, buf.Length / (float)SoundSynth.SampleRate, Pitch(key) * 2f, Pitch(key), 0.7f, Wave.Square);
                s.Noise(buf, 0, 0.12f, 0.3f, 0.3f);
                break;
            default:
                // Footsteps, efforts and the rest: a short thump with a little grit.
                SoundSynth.Sweep(buf, 0, buf.Length / (float)SoundSynth.SampleRate, Pitch(key), Pitch(key) * 0.6f, 0.8f, Wave.Sine);
                s.Noise(buf, 0, 0.05f, 0.3f, 0.5f);
                break;
        }
        return buf;
    }

    /// <summary>How long each effect's clip is, decided before anything is synthesised.</summary>
    private static float Seconds(string key) => key switch
    {
        _ when IsPowerStep(key) => 0.18f,
        _ when IsCoinStep(key) => 0.14f,
        _ when IsVoice(key) => key.EndsWith("Show", StringComparison.Ordinal) ? 0.9f : 0.55f,
        _ when key.StartsWith("Skill", StringComparison.Ordinal) => 0.6f,
        _ when key.StartsWith("Change", StringComparison.Ordinal) => 0.7f,
        "ButtonClick" => 0.07f,
        "CloseBtClick" => 0.1f,
        "Null" => 0.03f,
        "LeftFoot" or "RightFoot" or "CoinCollision" => 0.12f,
        "Explosion" or "Bomb" or "MissileExplode" or "HitBomb" or "Lighting" => 0.7f,
        "Win" or "CompleteLevel" or "UpgredeMaxLevel" or "WinCheer" or "Lose" or "Fuelout" or "VoltaroDeath" => 0.95f,
        "Engine_High" or "Engine_Middle" or "Engine_Limiter" or "Drifting" => 1f,
        "CountDown" => 0.3f,
        "StartGo" or "LastLap" => 0.55f,
        _ => 0.35f,
    };

    /// <summary>
    /// The length test keeps a bare "GetPower" out, which has no step to parse.
    /// </summary>
    private static bool IsPowerStep(string key) => key.StartsWith("GetPower", StringComparison.Ordinal) && key.Length > 8;

    /// <summary>
    /// The length test guards key[3]; the digit test keeps "GetCoin", "GetScore" and "GetExp" for
    /// the switch.
    /// </summary>
    private static bool IsCoinStep(string key) => key.StartsWith("Get", StringComparison.Ordinal) && key.Length > 3 && char.IsDigit(key[3]);

    /// <summary>
    /// "VoltaroDeath" shares the prefix but uses the falling notes of "Lose".
    /// </summary>
    private static bool IsVoice(string key) => key.StartsWith("Voltaro", StringComparison.Ordinal) && key != "VoltaroDeath";

    /// <summary>A per-key base pitch in 150..750 Hz so that sounds sharing a recipe still differ.</summary>
    private static float Pitch(string key) => 150f + Seed(key) % 600;

    /// <summary>A hero's line: a vowel-like buzz with a rising then falling pitch; show lines are longer.</summary>
    private static void Voice(string key, float[] b, SoundSynth s)
    {
        var show = key.EndsWith("Show", StringComparison.Ordinal);
        // Dropping the four letters of "Show" gives a hero's short and long lines the same hash,
        // hence the same base pitch of 110 to 269 Hz.
        var hero = show ? key[..^4] : key;
        var basePitch = 110f + Seed(hero) % 160;
        var seconds = Seconds(key);
        var syllables = show ? 3 : 2;
        var len = seconds / syllables;
        for (var i = 0; i < syllables; i++)
        {
            // The factor cycles through 1, 1.12 and 1.24, starting where the hash says. Shifting
            // right by 8 keeps the cast to int from going negative.
            var f = basePitch * (1f + 0.12f * ((i + (int)(Seed(hero) >> 8)) % 3));
            // Each syllable glides up 15 percent and fills 90 percent of its slot, leaving a short
            // gap before the next.
            SoundSynth.Sweep(b, i * len, len * 0.9f, f, f * 1.15f, 0.6f, Wave.Saw, 0.02f);
            SoundSynth.Sweep(b, i * len, len * 0.9f, f * 3f, f * 3.3f, 0.2f, Wave.Sine, 0.02f);
        }
        s.Noise(b, 0, 0.04f, 0.15f, 0.1f);
    }

    /// <summary>
    /// A four-bar loop: bass, chords and a melody over a pulse. The menu loop is calm in C major,
    /// the race loop faster in A minor with a driving kick.
    /// </summary>
    private static float[] Music(bool race)
    {
        var beat = Beat(race);
        var buf = SoundSynth.Buffer(MusicSeconds(race));
        var roots = race ? new[] { 57, 53, 55, 52 } : new[] { 60, 57, 53, 55 };
        var minor = race;
        var synth = new SoundSynth(race ? 7u : 3u);
        for (var bar = 0; bar < MusicBars; bar++)
        {
            var root = roots[bar];
            // The third alternates by bar: race bars go minor, major, minor, major, and menu bars
            // the other way round.
            var third = minor ^ (bar % 2 == 1) ? 3 : 4;
            var start = bar * beat * 4;
            SoundSynth.Chord(buf, start, beat * 4, 0.5f, Wave.Triangle,
                SoundSynth.Midi(root), SoundSynth.Midi(root + third), SoundSynth.Midi(root + 7));
            for (var q = 0; q < 4; q++)
            {
                var t = start + q * beat;
                // The bass alternates between two octaves and one octave below the root.
                SoundSynth.Tone(buf, t, beat * 0.9f, SoundSynth.Midi(root - 24 + (q % 2) * 12), 0.35f, race ? Wave.Saw : Wave.Sine);
                if (race)
                {
                    SoundSynth.Sweep(buf, t, 0.12f, 150, 45, 0.6f, Wave.Sine);
                    synth.Noise(buf, t + beat * 0.5f, 0.05f, 0.12f, 0.1f);
                }
                // The index runs from 0 to 15 over an eight-step pattern, so the melody's shape
                // repeats after two bars on new roots.
                var melody = root + 12 + MelodyStep(bar * 4 + q, race, third);
                SoundSynth.Tone(buf, t, beat * (race ? 0.5f : 0.9f), SoundSynth.Midi(melody), 0.25f, race ? Wave.Square : Wave.Triangle);
            }
        }
        return buf;
    }

    /// <summary>
    /// Must match the number of roots in Music: more bars would index past the end of that array.
    /// </summary>
    private const int MusicBars = 4;

    /// <summary>
    /// Seconds per beat: 0.4 at the race's 150 beats a minute, 0.6 at the menu's 100.
    /// </summary>
    private static float Beat(bool race) => 60f / (race ? 150f : 100f);

    private static float MusicSeconds(bool race) => Beat(race) * 4 * MusicBars;

    private static int MelodyStep(int i, bool race, int third)
    {
        int[] pattern = race ? [0, 7, 12, 7, third, 7, 10, 7] : [0, third, 7, 12, 7, third, 0, 7];
        return pattern[i % pattern.Length];
    }

    private static int Major(int step)
    {
        // Step 9 is two octave positions on: scale[2] = 4 plus 12 gives 16 semitones. Steps must
        // not be negative.
        int[] scale = [0, 2, 4, 5, 7, 9, 11];
        return scale[step % 7] + 12 * (step / 7);
    }

    /// <summary>FNV-1a of the key: stable across runs, unlike string hash codes.</summary>
    private static uint Seed(string key)
    {
        var h = 2166136261u;
        foreach (var c in key)
        {
            // Relies on uint multiplication wrapping round. Changing the constants would alter the
            // pitch or noise of sounds built on this hash.
            h = (h ^ c) * 16777619u;
        }
        return h;
    }
}
