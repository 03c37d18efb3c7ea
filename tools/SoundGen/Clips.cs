/*
 * Synthesises the game's sound effects from the building blocks in Dsp and Parts. All pairs each
 * file name with a function, and nothing is computed until the caller invokes that function.
 * Longer recipes start with a silent Sound of a given length in seconds and layer parts onto it
 * with Mix, giving a start time and a loudness. Mix changes the sound it is called on and also
 * returns it, which is why some recipes ignore its result and others chain it. The integers that
 * run upwards through the recipes are kept distinct, loops included.
 */
using static SoundGen.Dsp;
using static SoundGen.Parts;

namespace SoundGen;

/// <summary>The game's sound effects, one recipe per file.</summary>
internal static class Clips
{
    /// <summary>
    /// An iterator, so the pairs too are produced one at a time. The name is the only link between
    /// a recipe and its file; short recipes are written in place, longer ones are methods below.
    /// </summary>
    public static IEnumerable<(string Name, Func<Sound> Make)> All()
    {
        // buttons and the interface
        yield return ("tap_sound", () => Knock(880, 0.15f, 0.025f).Mix(Bell(1760, 0.15f, 0.04f), 0, 0.3f));
        yield return ("tap_system_button_sound", () => Knock(1200, 0.12f, 0.018f, 4));
        yield return ("button_tap_sound", () => Knock(620, 0.14f, 0.02f, 5).Mix(Click(4200, 0.6f, 6), 0));
        yield return ("panel_button_sound", () => Tone(0.14f, 1320, Wave.Square).Apply(Decay(0.04f)).Gain(0.3f)
            .Mix(Tone(0.14f, 660).Apply(Decay(0.05f)), 0, 0.5f).Mix(Click(3000, 0.4f), 0));
        yield return ("switch_sound", () => new Sound(0.2f).Mix(Click(3500, 1f, 7), 0).Mix(Knock(1500, 0.16f, 0.012f, 8), 0.045f, 0.8f));
        yield return ("get_item_sound", GetItem);
        yield return ("set_item_sound", () => Knock(300, 0.5f, 0.05f, 9).Mix(Bell(1568, 0.45f, 0.15f), 0.05f, 0.25f));
        yield return ("set_parts_sound", () => Knock(520, 0.3f, 0.03f, 10).Mix(Click(3800, 0.9f, 11), 0.09f).Mix(Knock(700, 0.2f, 0.02f, 12), 0.1f, 0.7f));
        // keys and locks
        yield return ("unlock_key_sound", Unlock);
        yield return ("lock_key_sound", Locked);
        yield return ("unlock_kobako_sound", () => Clank(2400, 0.7f, 0.05f).Gain(0.6f).Mix(Bell(1319, 0.6f, 0.2f), 0.08f, 0.5f).Mix(Bell(1976, 0.5f, 0.18f), 0.18f, 0.4f));
        yield return ("hazureru_jomae_sound", LockFallsOff);
        // paper
        yield return ("book_turn_page_sound", PageTurn);
        yield return ("open_memo_sound", () => Swish(0.35f, 1800, 5200, 13, 0.9f, 0.2f).Mix(Filter(Dust(0.35f, 120, 14), Pass.High, 2500), 0, 0.8f));
        // doors, drawers and lids
        yield return ("open_door_sound", Door);
        yield return ("open_hikidashi_sound", Drawer);
        // The knock starts at 0.5 s, just before the 0.55 s creak ends, so the door seems to stop
        // while still creaking. The box, shoji, slide and picture recipes overlap their last knock
        // in the same way.
        yield return ("open_hirakido_sound", () => Creak(0.55f, 60, 140, 15, 900, 1900).Mix(Knock(180, 0.3f, 0.06f, 16), 0.5f, 0.6f));
        yield return ("open_box_sound", () => Creak(0.35f, 90, 200, 17, 1100, 2300).Gain(0.6f).Mix(Knock(240, 0.35f, 0.05f, 18), 0.3f));
        yield return ("open_chest_sound", Chest);
        yield return ("open_shoji_sound", () => Scrape(0.5f, 500, 19, 0.2f).Mix(Swish(0.5f, 2000, 1200, 20), 0, 0.5f).Mix(Knock(420, 0.2f, 0.03f, 21), 0.45f, 0.8f));
        yield return ("open_slide_sound", () => Scrape(0.6f, 260, 22, 0.4f).Mix(Knock(200, 0.25f, 0.05f, 23), 0.55f, 0.8f));
        yield return ("open_shikake_sound", Mechanism);
        yield return ("open_wall_sound", Wall);
        yield return ("open_curtain_sound", Curtain);
        yield return ("open_present_box_sound", PresentBox);
        yield return ("slide_picture_sound", () => Scrape(0.32f, 420, 24, 0.6f).Mix(Knock(500, 0.15f, 0.02f, 25), 0.28f, 0.6f));
        yield return ("detekuru_switch_sound", SwitchComesOut);
        yield return ("oriru_hashigo_sound", Ladder);
        // fire and water
        yield return ("danro_fire_sound", Fire);
        yield return ("mizu_kakeru_sound", Pour);
        // characters and pieces
        yield return ("nezumi_pachin_sound", MouseSnap);
        yield return ("chess_koma_sound", () => Knock(950, 0.3f, 0.03f, 26).Mix(Knock(160, 0.3f, 0.05f, 27), 0, 0.6f));
        yield return ("kobito_te_sound", () => Filter(Noise(0.16f, 28), Pass.Band, 1800, 1.5f).Apply(Decay(0.018f)).Mix(Knock(400, 0.15f, 0.015f, 29), 0, 0.4f));
        yield return ("kobito_jump_sound", () => Boing(0.45f, 300, 900).Mix(Swish(0.3f, 800, 3000, 30), 0, 0.3f));
        // The three Swell times add up to the length of the sound they shape, here 0.05 + 0.2 +
        // 0.25 = 0.5. Each Swell in this class keeps to that, so adjust them together with the
        // length.
        yield return ("kobito_modoru_sound", () => Boing(0.5f, 900, 320).Mix(Filter(Noise(0.5f, 31), Pass.Band, t => 3000 - 3000 * t, 2f).Apply(Swell(0.05f, 0.2f, 0.25f)), 0, 0.4f));
        yield return ("otiru_parts_sound", FallingPart);
    }

    static Sound GetItem()
    {
        // a rising sparkle of three bells
        var s = new Sound(0.9f);
        var notes = new[] { 1047f, 1319f, 1568f, 2093f };
        // Four notes start at 0, 0.07, 0.14 and 0.21 s. Each lasts 0.7 s, so they overlap and ring
        // together as a chord.
        for (var i = 0; i < notes.Length; i++) s.Mix(Bell(notes[i], 0.7f, 0.18f), i * 0.07f, 0.8f);
        return s;
    }

    static Sound Unlock()
    {
        var s = new Sound(0.5f);
        // Lasts 0.12 s and so ends exactly where the first clank begins; change the two together.
        s.Mix(Scrape(0.12f, 2000, 32, 0.6f), 0, 0.5f);          // key turning
        s.Mix(Clank(1800, 0.3f, 0.03f, 33), 0.12f, 0.8f);       // the bolt clicks over
        s.Mix(Clank(900, 0.35f, 0.05f, 34), 0.2f, 0.9f);        // and drops back
        return s;
    }

    static Sound Locked()
    {
        // the handle rattles against a bolt that holds
        var s = new Sound(0.35f);
        // Three hits at 0, 0.085 and 0.17 s, rising in pitch (700, 740, 780) and fading (1, 0.8,
        // 0.6). The numbers 35 to 37 are used up here, and the next recipe goes on at 38.
        for (var i = 0; i < 3; i++) s.Mix(Clank(700 + i * 40, 0.15f, 0.025f, 35 + i), i * 0.085f, 1 - i * 0.2f);
        return s;
    }

    static Sound LockFallsOff()
    {
        var s = new Sound(1.1f);
        s.Mix(Clank(1600, 0.3f, 0.04f, 38), 0, 0.8f);      // shackle springs
        s.Mix(Clank(520, 0.5f, 0.09f, 39), 0.35f, 1f);     // the lock lands
        s.Mix(Clank(560, 0.4f, 0.06f, 40), 0.55f, 0.5f);   // and bounces
        // Starts together with the landing clank at 0.35 s and puts a dull, low body under its
        // metallic ring.
        s.Mix(Knock(200, 0.3f, 0.05f, 41), 0.35f, 0.6f);
        return s;
    }

    static Sound PageTurn()
    {
        // The swish itself is the base here instead of an empty Sound, so its 0.45 s set the
        // scale: the crinkle has the same length, and the soft thud at 0.36 s is over by 0.44 s.
        var s = Swish(0.45f, 900, 4000, 42, 0.8f, 0.35f);
        var crinkle = Filter(Dust(0.45f, 250, 43), Pass.High, 3000).Apply(Swell(0.1f, 0.15f, 0.2f));
        return s.Mix(crinkle, 0, 0.6f).Mix(Filter(Noise(0.08f, 44), Pass.Low, 600).Apply(Decay(0.02f)), 0.36f, 0.8f);
    }

    static Sound Door()
    {
        var s = new Sound(1.4f);
        s.Mix(Clank(1100, 0.25f, 0.03f, 45), 0, 0.6f);            // latch
        s.Mix(Creak(1.0f, 40, 110, 46, 650, 1400), 0.1f, 1f);    // long hinge creak
        s.Mix(Filter(Noise(1.2f, 47), Pass.Low, 300).Apply(Swell(0.4f, 0.3f, 0.5f)), 0.15f, 0.25f); // air
        return s;
    }

    static Sound Drawer()
    {
        var s = new Sound(0.75f);
        s.Mix(Scrape(0.55f, 220, 48, 0.7f), 0, 1f);
        // Falls within the last 0.05 s of the scrape, so there is no gap between sliding and
        // stopping. It ends at 0.75 s, the full length of the sound.
        s.Mix(Knock(150, 0.25f, 0.06f, 49), 0.5f, 1f);   // it stops against the runner
        s.Mix(Knock(600, 0.15f, 0.02f, 50), 0.52f, 0.4f);
        return s;
    }

    static Sound Chest()
    {
        var s = new Sound(1.3f);
        s.Mix(Clank(1300, 0.3f, 0.04f, 51), 0, 0.7f);
        // Runs from 0.12 to 1.02 s, so the lid's knock at 0.95 s lands on its tail.
        s.Mix(Creak(0.9f, 30, 80, 52, 500, 1100), 0.12f, 1f);
        s.Mix(Knock(110, 0.4f, 0.09f, 53), 0.95f, 1f);   // the lid falls back
        return s;
    }

    static Sound Mechanism()
    {
        // gears turn, a catch releases, a chime says it opened
        var s = new Sound(1.1f);
        var ticks = new Sound(0.6f);
        // Nine ticks 0.06 s apart cycle through 2600, 3000 and 3400, which sounds like uneven
        // teeth and not one repeated click. The last starts at 0.48 s, ahead of the catch at 0.55
        // s and the chime at 0.62 s.
        for (var i = 0; i < 9; i++) ticks.Mix(Click(2600 + (i % 3) * 400, 0.7f, 54 + i), i * 0.06f);
        s.Mix(ticks, 0);
        s.Mix(Scrape(0.5f, 300, 70, 0.3f), 0, 0.4f);
        s.Mix(Clank(1000, 0.3f, 0.04f, 71), 0.55f, 0.8f);
        s.Mix(Bell(1568, 0.5f, 0.2f), 0.62f, 0.35f);
        return s;
    }

    static Sound Wall()
    {
        // heavy boards sliding: a low rumble with grinding on top
        var s = new Sound(1.5f);
        // The cutoff sways between 50 and 130, so the rumble heaves instead of droning. So low a
        // cutoff removes most of the noise's energy, which the gain of 2.5 below makes up for.
        var rumble = Filter(Noise(1.4f, 72), Pass.Low, t => 90 + 40 * MathF.Sin(t * 9), 1.5f).Apply(Swell(0.25f, 0.8f, 0.35f));
        s.Mix(rumble, 0, 2.5f);
        s.Mix(Scrape(1.3f, 140, 73, 0.8f), 0.05f, 0.8f);
        s.Mix(Knock(70, 0.3f, 0.1f, 74), 1.2f, 1.2f);
        return s;
    }

    static Sound Curtain()
    {
        var s = Swish(0.8f, 700, 2600, 75, 0.7f, 0.3f).Gain(0.8f);
        // rings clattering along the rail
        var rings = new Sound(0.8f);
        // Seven rings from 0.05 to 0.53 s, each 130 higher than the one before. They use the
        // numbers 76 to 82, so adding more than one ring would run into 84 in the next recipe.
        for (var i = 0; i < 7; i++) rings.Mix(Clank(2600 + i * 130, 0.12f, 0.012f, 76 + i), 0.05f + i * 0.08f, 0.25f);
        return s.Mix(rings, 0);
    }

    static Sound PresentBox()
    {
        var s = new Sound(1.2f);
        s.Mix(Filter(Dust(0.4f, 500, 84), Pass.High, 2000).Apply(Swell(0.05f, 0.2f, 0.15f)), 0, 0.6f); // paper
        s.Mix(Swish(0.3f, 1500, 4500, 85), 0.05f, 0.6f);
        var notes = new[] { 784f, 988f, 1175f, 1568f, 1976f };
        // The five bells start between 0.3 and 0.54 s. The first comes in while the paper, which
        // lasts until 0.4 s, is still fading, so the chime grows out of the unwrapping.
        for (var i = 0; i < notes.Length; i++) s.Mix(Bell(notes[i], 0.7f, 0.22f), 0.3f + i * 0.06f, 0.5f);
        return s;
    }

    static Sound SwitchComesOut()
    {
        var s = new Sound(0.6f);
        s.Mix(Tone(0.35f, t => 200 + 600 * t, Wave.Triangle).Apply(Swell(0.05f, 0.2f, 0.1f)), 0, 0.25f); // spring
        s.Mix(Scrape(0.3f, 600, 86, 0.4f), 0, 0.5f);
        // Comes just after the scrape ends at 0.3 s and while the spring tone is in its last 0.03
        // s, so the click sounds like the end of the movement.
        s.Mix(Clank(1400, 0.25f, 0.03f, 87), 0.32f, 1f);   // it clicks into place
        return s;
    }

    static Sound Ladder()
    {
        var s = new Sound(1.4f);
        // The creak covers the first half second and the swish runs from 0.2 to 0.8 s. The four
        // rungs start at 0.55, 0.64, 0.73 and 0.82 s with rising pitch, and the heavy knock at
        // 0.95 s follows the last of them.
        s.Mix(Creak(0.5f, 50, 120, 88, 600, 1300), 0, 0.6f);
        s.Mix(Swish(0.6f, 400, 1400, 89), 0.2f, 0.5f);
        // the rungs clatter down and the feet hit the floor
        for (var i = 0; i < 4; i++) s.Mix(Knock(260 + i * 30, 0.2f, 0.03f, 90 + i), 0.55f + i * 0.09f, 0.5f);
        s.Mix(Knock(110, 0.5f, 0.1f, 95), 0.95f, 1.2f);
        s.Mix(Knock(140, 0.3f, 0.06f, 96), 1.1f, 0.5f);
        return s;
    }

    static Sound Fire()
    {
        // the whoosh of catching, then crackles
        var s = new Sound(1.5f);
        // The cutoff climbs as the whoosh goes on, so it brightens as the fire catches. The steady
        // roar enters beneath it at 0.2 s and carries on to 1.5 s after the whoosh has ended at
        // 0.8 s.
        var whoosh = Filter(Noise(0.8f, 97), Pass.Low, t => 300 + 1800 * t, 0.8f).Apply(Swell(0.25f, 0.15f, 0.4f));
        s.Mix(whoosh, 0, 1.4f);
        var roar = Filter(Noise(1.3f, 98), Pass.Low, 500).Apply(Swell(0.3f, 0.6f, 0.4f));
        s.Mix(roar, 0.2f, 0.7f);
        var crackle = Filter(Dust(1.2f, 35, 99), Pass.High, 1500);
        var pops = Filter(Dust(1.2f, 12, 100), Pass.Band, 900, 3);
        s.Mix(crackle.Apply(Swell(0.2f, 0.7f, 0.3f)), 0.25f, 1.6f);
        // Mixed far louder than the crackle because the narrow band around 900 lets only a little
        // of the dust through.
        s.Mix(pops.Apply(Swell(0.2f, 0.7f, 0.3f)), 0.25f, 4f);
        return s;
    }

    static Sound Pour()
    {
        var s = new Sound(1.4f);
        var stream = Filter(Noise(1.2f, 101), Pass.Band, t => 1200 + 300 * MathF.Sin(t * 17), 1.2f).Apply(Swell(0.15f, 0.7f, 0.35f));
        s.Mix(stream, 0, 0.7f);
        var splash = Filter(Noise(1.2f, 102), Pass.Low, 700).Apply(Swell(0.1f, 0.75f, 0.35f));
        s.Mix(splash, 0, 0.6f);
        // The fixed seed gives the same bubbles on every run. Each bubble draws four values in
        // this order: pitch (500 to 1400), length (0.03 to 0.08 s), start (0.05 to 1.1 s) and
        // loudness (0.3 to 0.6). An extra draw would shift all the values after it. The latest
        // possible bubble ends at 1.18 s, within the 1.4 s.
        var rnd = new Random(103);
        for (var i = 0; i < 60; i++)
            s.Mix(Bubble(500 + rnd.NextSingle() * 900, 0.03f + rnd.NextSingle() * 0.05f), 0.05f + rnd.NextSingle() * 1.05f, 0.3f + rnd.NextSingle() * 0.3f);
        // a hiss where the water meets something hot
        s.Mix(Filter(Noise(0.9f, 104), Pass.High, 5000).Apply(Swell(0.2f, 0.3f, 0.4f)), 0.3f, 0.35f);
        return s;
    }

    static Sound MouseSnap()
    {
        // a startled squeak-squeak and a snap of the fingers
        var s = new Sound(0.6f);
        // The snap comes first, at 0, as this click and the short knock together. The squeaks
        // answer at 0.1 and 0.28 s, the second longer and higher.
        s.Mix(Click(2200, 1.2f, 105, 0.02f), 0);
        s.Mix(Knock(1800, 0.1f, 0.01f, 106), 0, 0.5f);
        s.Mix(Squeak(0.12f, 3000, 0.3f), 0.1f, 0.7f);
        s.Mix(Squeak(0.16f, 3300, 0.4f), 0.28f, 0.8f);
        return s;
    }

    static Sound FallingPart()
    {
        var s = new Sound(1.0f);
        s.Mix(Swish(0.3f, 1200, 600, 107), 0, 0.4f);
        // bounces coming closer together
        var t = 0.28f;
        var gap = 0.2f;
        // Each gap is 0.6 of the one before, so the knocks start at 0.28, 0.48, 0.6, 0.672 and
        // about 0.715 s. They rise in pitch from 330 to 390 and fade from 1 to 0.28, and the last
        // one ends at about 0.965 s, inside the one-second sound. More bounces would need a slower
        // fade, since the seventh would already have a negative loudness.
        for (var i = 0; i < 5; i++)
        {
            s.Mix(Knock(330 + i * 15, 0.25f, 0.035f, 108 + i), t, 1f - i * 0.18f);
            t += gap;
            gap *= 0.6f;
        }
        return s;
    }
}
