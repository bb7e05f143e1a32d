/*
 * Builds the measures and bare drawings of the six wardrobe monsters, one Look per builder method.
 * Each builder hands Build its colours, the numbers clothes are fitted to, and callbacks that
 * paint its parts; small helpers supply shared shapes. The array is filled when the class is
 * initialised, and MonsterArt then picks a Look by monster index. Building paints nothing: the
 * callbacks run later, when MonsterArt draws a head, body, feet or button. Heads, bodies and legs
 * are drawn in picture units, but foot callbacks work in the frame of a right-pointing foot, which
 * InFootFrame places, scales and flips.
 */
using System.Numerics;
using Twelvefold.Platform;
using static Twelvefold.Art.Geo;

namespace Twelvefold.Art;

/// <summary>The six monsters bare: each with its own build, face and feet, not only its own colour.</summary>
internal static class Looks
{
    public static readonly Color Mouth = Color.Hex(0x8A2345);
    public static readonly Color Tongue = Color.Hex(0xFF7B9C);
    public static readonly Color Horn = Color.Hex(0xFFF0CF);
    public static readonly Color Claw = Color.Hex(0xFFF6E4);

    /// <summary>
    /// The position here must equal the index each builder passes to Build: MonsterArt picks a look
    /// by position but finds hat tweaks by Look.Index. Static fields are set in textual order, so
    /// the builders run before the colour fields further down have values. Those colours may be
    /// read inside draw callbacks, which run later, but not directly while a look is being built.
    /// </summary>
    public static readonly Look[] All = [Orange(), DarkBlue(), Yellow(), Blue(), Pink(), Purple()];

    // ---------- shared bits ----------

    /// <summary>An egg-like outline: its own width and height above and below the middle.</summary>
    private static Vector2[] Egg(float cx, float cy, float rxTop, float rxBottom, float ryTop, float ryBottom, float bottomPower = 2, int n = 96)
    {
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            // Angles start at the right and, with y growing downwards, pass through the bottom
            // first, so a positive sine means the lower half.
            var a = i * MathF.Tau / n;
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);
            var lower = s > 0;
            // A power of 2 gives a plain ellipse and a larger one a boxier lower half. With 2.8,
            // the 45 degree point has its cosine raised to 2 / 2.8, so 0.71 becomes about 0.78 and
            // the corner is pushed outwards.
            var pw = lower ? bottomPower : 2;
            // The sign is taken off before the power and put back after it, since a fractional
            // power of a negative number is NaN.
            var x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 2 / pw);
            var y = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 2 / pw);
            pts[i] = new Vector2(cx + x * (lower ? rxBottom : rxTop), cy + y * (lower ? ryBottom : ryTop));
        }
        return pts;
    }

    /// <summary>An open laughing mouth: a half moon with a tongue.</summary>
    private static void OpenMouth(Pen p, float cx, float top, float halfW, float depth, bool tooth = false, bool twoTeeth = false)
    {
        // A quadratic curve only gets halfway to its control point, hence the doubled depth: with
        // top 175 and depth 12 the control is at 201 and the mouth's lowest point at 188. The
        // second curve runs back along the upper lip, dipping 2 units, and [1..^1] drops its end
        // points because the first curve already has them.
        var pts = Concat(Quad(V(cx - halfW, top), V(cx, top + 2 * depth + 2), V(cx + halfW, top), 18), Quad(V(cx + halfW, top), V(cx, top + 4), V(cx - halfW, top), 8)[1..^1]);
        p.Blob(pts, Mouth, 0);
        p.Flat(Ellipse(cx + halfW * 0.12f, top + depth * 0.78f, halfW * 0.52f, depth * 0.32f), Tongue);
        if (tooth) p.Flat(Rounded(Poly(cx - halfW * 0.5f, top + 1, cx - halfW * 0.12f, top + 1, cx - halfW * 0.18f, top + depth * 0.42f, cx - halfW * 0.46f, top + depth * 0.42f), 2), Color.White);
        // These teeth have fixed sizes, unlike the single tooth, which scales with the mouth. They
        // reach 10 units either side of the middle and 9 below the top, so the mouth must be wider
        // and deeper than that.
        if (twoTeeth)
        {
            p.Flat(Rounded(Poly(cx - 10, top + 2, cx - 1, top + 2, cx - 1, top + 9, cx - 10, top + 9), 2), Color.White);
            p.Flat(Rounded(Poly(cx + 1, top + 2, cx + 10, top + 2, cx + 10, top + 9, cx + 1, top + 9), 2), Color.White);
        }
    }

    /// <summary>
    /// The arc's centre is raised by 0.55 r, so cy is near the middle of the curve's height and not
    /// the centre of its circle. With cy 176 and r 18 the centre is at 166.1 and the lowest point
    /// at 184.1.
    /// </summary>
    private static void Smile(Pen p, float cx, float cy, float r, float w = 4.5f) => p.Arc(cx, cy - r * 0.55f, r, 25, 155, w, Pen.Ink);

    private static void Torso(Pen p, Look l, float bellyRx, float bellyRy, float bellyCy)
    {
        // The outline comes from the same width formula that Band uses for garments, so a change
        // to the torso measures moves body and clothes together. The belly and shine lie on top
        // and must come after it.
        p.Blob(l.TorsoShape(), l.Fur);
        p.Flat(Ellipse(l.TorsoCx, bellyCy, bellyRx, bellyRy), l.Belly.WithAlpha(0.9f));
        p.Shine(l.TorsoCx - l.TorsoRxTop * 0.55f, 34, 9, 16, 0.3f, 20);
    }

    private static void StickArm(Pen p, Look l, int side) => p.Rope(l.ArmW, l.Fur, l.ArmPath(side));

    private static void RoundHand(Pen p, Look l, int side)
    {
        // The hand sits on the last point of the arm path, so reshaping an arm moves its hand too.
        // Multiplying by side puts the glint on the half nearer the body for both hands.
        var h = l.HandAt(side);
        p.Circle(h.X, h.Y, l.HandR, l.Fur);
        p.Dot(h.X - side * l.HandR * 0.3f, h.Y - l.HandR * 0.35f, l.HandR * 0.28f, Color.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// The leg's points are already in feet-picture units, because DrawFeet calls this outside the
    /// foot frame.
    /// </summary>
    private static void StraightLeg(Pen p, Look l, Foot f) => p.Rope(f.LegW, l.Fur, f.Leg);

    /// <summary>A leg from the hip down to the ankle of a foot frame, bending a little outward.</summary>
    private static Foot MakeFoot(float hipX, float footX, float footW, float legW, int side, float bend = 4)
    {
        // The ankle is the point (-2, -15) of the foot frame converted to picture units, so the
        // leg ends inside the foot that is drawn over it. For footX 70, footW 46 and side -1 the
        // scale is 1.15 and the ankle lands at (72.3, 59.75). The hip is at y 0, the picture's top
        // edge, where the torso covers it in a full figure.
        const float sole = 77;
        var s = footW / 40f;
        var ankle = V(footX + side * -2 * s, sole - 15 * s);
        var hip = V(hipX, 0);
        var mid = V((hipX + ankle.X) / 2 + side * bend, (ankle.Y) / 2);
        return new Foot(Quad(hip, mid, ankle, 8), legW, footX, sole, footW, side);
    }

    /// <summary>
    /// Leaving out hand, arm or leg selects RoundHand, StickArm or StraightLeg. Only the right arm
    /// is given, as the left is mirrored from it. Pass headTop whenever ears or horns rise above
    /// 80, since DrawButton shrinks the face by it: Pink's 14 gives 88 / (156 - 14 + 4), a scale of
    /// about 0.6, while the default would give 0.8 and push the ears out of the picture.
    /// </summary>
    private static Look Build(int index, Color fur, Color belly, Color deep,
        float headCy, (float x, float y, float r)[] eyes, HeadFrame frame,
        Action<Pen, Look> headBack, Action<Pen, Look> headFront,
        (float rxTop, float rxBottom, float power) torso, float armW, float handR, Vector2[] armRight,
        Action<Pen, Look> torsoDraw, Action<Pen, Look, int>? hand, Foot[] feet, Action<Pen, Look, Foot> foot,
        Action<Pen, Look, int>? arm = null, Action<Pen, Look, Foot>? leg = null, float headTop = 80) => new()
        {
            Index = index,
            HeadTop = headTop,
            Fur = fur,
            Belly = belly,
            Deep = deep,
            HeadCy = headCy,
            Eyes = eyes,
            Frame = frame,
            HeadBack = headBack,
            HeadFront = headFront,
            TorsoRxTop = torso.rxTop,
            TorsoRxBottom = torso.rxBottom,
            TorsoPower = torso.power,
            ArmW = armW,
            HandR = handR,
            ArmRight = armRight,
            Torso = torsoDraw,
            Arm = arm ?? StickArm,
            Hand = hand ?? RoundHand,
            Feet = feet,
            Leg = leg ?? StraightLeg,
            Foot = foot,
        };

    // ---------- 0: Orange, a round one-eyed fluffball ----------

    private static Vector2[] Fluff(float cx, float cy, float r, float bump, int bumps) =>
        Polar(cx, cy, deg => r + bump * MathF.Abs(MathF.Sin(deg * MathF.PI / 180f * bumps / 2f)), 180);

    private static Look Orange() => Build(0, Color.Hex(0xFF8A3D), Color.Hex(0xFFD6A3), Color.Hex(0xD9601F),
        150, [(100, 140, 29)],
        new HeadFrame(100, 94, 60, 111),
        (p, l) =>
        {
            // A tuft of fluff on top.
            p.Blob(Rounded(Poly(84, 100, 80, 74, 92, 86, 100, 64, 108, 86, 121, 72, 116, 100), 4), l.Fur);
        },
        (p, l) =>
        {
            // The sine is folded by its absolute value, so 18 bumps means one every 20 degrees,
            // with the radius swinging between 56 in the dips and 62 on the humps.
            p.Blob(Fluff(100, 150, 56, 6, 18), l.Fur);
            p.Shine(72, 118, 14, 22, 0.35f);
            foreach (var (x, y) in new[] { (60f, 160f), (140f, 160f), (70f, 188f), (130f, 188f) })
                p.Arc(x, y, 6, 200, 340, 2.5f, l.Deep.WithAlpha(0.6f));
            p.Arc(100, 134, 38, 235, 305, 5, l.Deep);
            // These numbers repeat the Eyes entry passed to Build, so move both together.
            p.Eye(100, 140, 29, 0.1f, 0.12f);
            foreach (var dx in new[] { -14f, 0f, 14f })
                p.Line(100 + dx * 0.9f, 112, 100 + dx * 1.3f, 104, 3.5f, Pen.Ink);
            OpenMouth(p, 100, 175, 20, 12, tooth: true);
            p.Blush(66, 170, 10, 6);
            p.Blush(134, 170, 10, 6);
        },
        (60, 60, 2f), 20, 13, Quad(V(144, 30), V(164, 46), V(170, 72)),
        (p, l) =>
        {
            // Two units short of the torso box, so the fluffy bottom edge keeps its outline.
            p.Blob(Fluff(l.TorsoCx, l.TorsoCy - 1, 56, 5, 20), l.Fur);
            // Garments follow the torso box given above, half-width 60 and power 2, and not this
            // fluff. The two agree only because the fluff's radius of 56 to 61 was kept close to
            // that box.
            p.Flat(Fluff(l.TorsoCx, 66, 32, 3, 14), l.Belly.WithAlpha(0.9f));
            p.Shine(62, 34, 8, 15, 0.3f, 20);
        },
        (p, l, side) =>
        {
            // The finger lines lie inside the hand's circle, so they must be drawn after it.
            RoundHand(p, l, side);
            var h = l.HandAt(side);
            p.Line(h.X - 5, h.Y + 8, h.X - 3, h.Y + 11, 2.5f, Pen.Ink);
            p.Line(h.X + 5, h.Y + 8, h.X + 3, h.Y + 11, 2.5f, Pen.Ink);
        },
        [MakeFoot(80, 70, 46, 24, -1), MakeFoot(120, 130, 46, 24, 1)],
        (p, l, f) =>
        {
            // Toes point to positive x and the sole is at y 0. One drawing serves both feet,
            // because InFootFrame flips it by side and scales it by W / 40, here 1.15.
            p.Blob(Ellipse(4, -11, 22, 12), l.Fur);
            p.Flat(Ellipse(4, -5, 16, 5), l.Belly.WithAlpha(0.7f));
            p.Line(16, -4, 16, -13, 2.5f, Pen.Ink);
            p.Line(8, -2, 8, -12, 2.5f, Pen.Ink);
        }, headTop: 62);

    // ---------- 1: DarkBlue, tall with two horns ----------

    private static Vector2[] HornShape(int side)
    {
        // Only the left horn is described: up the outer edge, across a 6 unit tip, and down the
        // inner edge. Its open base, from (68, 102) to (86, 86), lies inside the head shape, which
        // is painted later and hides it.
        var pts = Concat(Quad(V(68, 102), V(42, 72), V(42, 28), 14), Quad(V(48, 26), V(64, 64), V(86, 86), 14));
        pts = Rounded(pts, 4);
        return side < 0 ? pts : Mirror(pts, 100);
    }

    private static Look DarkBlue() => Build(1, Color.Hex(0x4356C9), Color.Hex(0x93A6F4), Color.Hex(0x2C3A92),
        142, [(80, 136, 18), (120, 136, 18)],
        new HeadFrame(100, 76, 46, 118,
            new Zone("horn", 58, 62, 20, 40), new Zone("horn", 142, 62, 20, 40), new Zone("ear", 40, 126, 18, 24), new Zone("ear", 160, 126, 18, 24)),
        (p, l) =>
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var horn = HornShape(side);
                p.Blob(horn, Horn, 0.8f);
                var x = side < 0 ? 54f : 146f;
                // Angles are mirrored by hand as 180 minus the angle, so 200 to 250 on the left
                // becomes -20 to -70 on the right.
                p.Arc(x, 56, 9, side < 0 ? 200 : -20, side < 0 ? 250 : -70, 2.5f, Color.Hex(0xD8C393));
                p.Arc(x + side * 2, 72, 10, side < 0 ? 190 : -10, side < 0 ? 240 : -60, 2.5f, Color.Hex(0xD8C393));
                // Pointed ears.
                var ear = Rounded(Poly(100 + side * 42, 120, 100 + side * 76, 104, 100 + side * 46, 152), 5);
                // The ear's root corners, 42 and 46 units from the middle, fall just inside the
                // head's edge, so the head covers the join.
                p.Blob(ear, l.Fur);
                p.Flat(Rounded(Poly(100 + side * 46, 124, 100 + side * 68, 110, 100 + side * 48, 144), 4), l.Belly.WithAlpha(0.8f));
            }
        },
        (p, l) =>
        {
            // The head's top is 142 - 66 = 76, the same as the crown in the HeadFrame above, and
            // its upper half-width of 46 is there too. Hats are placed by that frame, so change
            // both together.
            p.Blob(Egg(100, 142, 46, 50, 66, 66, 2.2f), l.Fur);
            p.Shine(76, 104, 10, 22, 0.3f);
            p.Arc(80, 124, 16, 220, 320, 4.5f, l.Deep);
            p.Arc(120, 124, 16, 220, 320, 4.5f, l.Deep);
            p.Eye(80, 138, 18, 0.15f, 0.12f);
            p.Eye(120, 138, 18, 0.15f, 0.12f);
            p.Dot(95, 160, 2.2f, l.Deep);
            p.Dot(105, 160, 2.2f, l.Deep);
            Smile(p, 100, 176, 18, 4.5f);
            // Two little fangs.
            p.Blob(Poly(86, 180, 93, 181, 89, 188), Color.White, 0);
            p.Blob(Poly(107, 181, 114, 180, 111, 188), Color.White, 0);
            p.Blush(68, 168, 8, 5);
            p.Blush(132, 168, 8, 5);
        },
        (38, 46, 2.6f), 14, 10, Quad(V(132, 26), V(156, 44), V(166, 84)),
        (p, l) => Torso(p, l, 24, 34, 64),
        (p, l, side) =>
        {
            var h = l.HandAt(side);
            // Claws go down before the hand, which covers their roots: the middle one reaches 14.5
            // below the hand's centre and the hand only 10, leaving 4.5 showing.
            foreach (var dx in new[] { -6f, 0f, 6f })
                p.Ellipse(h.X + dx, h.Y + 10, 2.4f, 4.5f, Claw, 0);
            RoundHand(p, l, side);
        },
        [MakeFoot(84, 72, 42, 15, -1, 2), MakeFoot(116, 128, 42, 15, 1, 2)],
        (p, l, f) =>
        {
            // As with the hands, the foot is painted afterwards and hides the inner ends of the
            // claws.
            foreach (var y in new[] { -13f, -7f, -1f })
                p.Ellipse(27, y, 5, 2.6f, Claw, 0);
            p.Blob(Rounded(Poly(-12, -20, 8, -22, 26, -10, 26, 0, -16, 0, -16, -12), 7), l.Fur);
        }, headTop: 24);

    // ---------- 2: Yellow, a wide three-eyed blob ----------

    private static Look Yellow() => Build(2, Color.Hex(0xFFD23F), Color.Hex(0xFFF2B0), Color.Hex(0xE49C12),
        160, [(66, 152, 16), (100, 140, 19), (134, 152, 16)],
        new HeadFrame(100, 108, 74, 121),
        (p, l) =>
        {
            // A single curl of hair.
            p.Rope(6, l.Deep, Quad(V(100, 112), V(96, 96), V(108, 88), 8));
            // The end angle passes 360 so that the curl sweeps 230 degrees without a break. The
            // wide ink stroke comes first and the 2.5 wide colour over it, leaving an ink edge of
            // 1.75 on each side.
            p.Arc(112, 94, 6, 250, 480, 6, Pen.Ink);
            p.Arc(112, 94, 6, 250, 480, 2.5f, l.Deep);
        },
        (p, l) =>
        {
            p.Blob(Egg(100, 162, 74, 76, 54, 48, 2.8f), l.Fur);
            p.Shine(58, 130, 12, 20, 0.35f, -50);
            p.Dot(140, 124, 6, l.Deep.WithAlpha(0.35f));
            p.Dot(154, 136, 4, l.Deep.WithAlpha(0.35f));
            p.Dot(46, 176, 4, l.Deep.WithAlpha(0.35f));
            // The eyes are read from the look itself, so changing the list given to Build also
            // moves the drawn eyes.
            foreach (var (x, y, r) in l.Eyes) p.Eye(x, y, r, 0.1f, 0.15f);
            OpenMouth(p, 100, 180, 26, 12, twoTeeth: true);
            p.Blush(52, 180, 9, 5);
            p.Blush(148, 180, 9, 5);
        },
        (62, 70, 2.5f), 20, 13, Quad(V(150, 30), V(172, 40), V(180, 66)),
        (p, l) =>
        {
            Torso(p, l, 40, 34, 64);
            p.Dot(80, 56, 4, l.Deep.WithAlpha(0.35f));
            p.Dot(118, 80, 5, l.Deep.WithAlpha(0.35f));
            p.Dot(110, 46, 3, l.Deep.WithAlpha(0.35f));
        },
        null,
        [MakeFoot(74, 64, 48, 24, -1, 6), MakeFoot(126, 136, 48, 24, 1, 6)],
        (p, l, f) =>
        {
            p.Blob(Rounded(Poly(-16, -18, 10, -20, 28, -8, 28, 0, -18, 0), 8), l.Fur);
            p.Dot(12, -4, 3, l.Deep.WithAlpha(0.4f));
            p.Dot(22, -5, 3, l.Deep.WithAlpha(0.4f));
        }, headTop: 84);

    // ---------- 3: Blue, an alien with two antennae ----------

    public static readonly Color AntennaBall = Color.Hex(0xB6F23D);

    /// <summary>
    /// The antenna zones repeat the ball centres, 40 units either side of 100 at height 40, so they
    /// must follow if the balls are moved.
    /// </summary>
    private static Look Blue() => Build(3, Color.Hex(0x3FC3F2), Color.Hex(0xBDEEFF), Color.Hex(0x1C8FC4),
        148, [(78, 146, 21), (122, 146, 21)],
        new HeadFrame(100, 90, 60, 125, new Zone("antenna", 60, 40, 12, 12), new Zone("antenna", 140, 40, 12, 12)),
        (p, l) =>
        {
            for (var side = -1; side <= 1; side += 2)
            {
                // The stalk starts below the head's upper edge and ends under the ball, so both of
                // its ends are hidden by what is painted next.
                p.Rope(6, l.Deep, Quad(V(100 + side * 16, 100), V(100 + side * 22, 60), V(100 + side * 38, 44), 10));
                p.Circle(100 + side * 40, 40, 11, AntennaBall);
                p.Dot(100 + side * 40 - 4, 36, 3.5f, Color.White.WithAlpha(0.8f));
            }
        },
        (p, l) =>
        {
            p.Blob(Egg(100, 150, 60, 48, 60, 56, 2.1f), l.Fur);
            p.Shine(70, 116, 12, 20, 0.35f);
            p.Dot(100, 108, 5, l.Belly.WithAlpha(0.6f));
            p.Dot(88, 114, 3.5f, l.Belly.WithAlpha(0.6f));
            p.Dot(112, 114, 3.5f, l.Belly.WithAlpha(0.6f));
            p.Eye(78, 146, 21, 0.08f, 0.1f, Color.Hex(0x6A4BE0));
            p.Eye(122, 146, 21, 0.08f, 0.1f, Color.Hex(0x6A4BE0));
            OpenMouth(p, 100, 180, 11, 9);
            p.Blush(62, 176, 8, 5);
            p.Blush(138, 176, 8, 5);
        },
        (40, 50, 2.3f), 13, 10, Cubic(V(134, 28), V(154, 36), V(168, 52), V(166, 80)),
        (p, l) =>
        {
            Torso(p, l, 26, 30, 66);
            foreach (var (x, y, r) in new[] { (92f, 52f, 4f), (108f, 60f, 3f), (96f, 76f, 3.5f) })
                p.Dot(x, y, r, l.Fur.WithAlpha(0.45f));
        },
        null,
        [MakeFoot(80, 72, 38, 13, -1, 2), MakeFoot(120, 128, 38, 13, 1, 2)],
        (p, l, f) =>
        {
            p.Blob(Rounded(Poly(-12, -18, 12, -18, 24, -8, 24, 0, -14, 0, -16, -8), 8), l.Fur);
            p.Dot(14, -6, 4, l.Belly.WithAlpha(0.7f));
        }, headTop: 27);

    // ---------- 4: Pink, a bunny-eared softie ----------

    public static readonly Color InnerEar = Color.Hex(0xFF6FAE);

    /// <summary>Ear centres and tilt; a property, since the looks are built before the fields below.</summary>
    private static (float x, float y, float turn)[] PinkEars => [(76, 64, -12), (126, 62, 14)];

    /// <summary>
    /// The ear zones and the drawn ears both read PinkEars, so one edit there keeps them in step.
    /// The head top of 14 is a separate number: the higher ear reaches to about 17, and the rest
    /// leaves room for its outline.
    /// </summary>
    private static Look Pink() => Build(4, Color.Hex(0xFF9CCB), Color.Hex(0xFFE2F0), Color.Hex(0xE8609F),
        156, [(80, 152, 16), (120, 152, 16)],
        new HeadFrame(100, 102, 58, 136, new Zone("ear", PinkEars[0].x, PinkEars[0].y, 18, 46, PinkEars[0].turn), new Zone("ear", PinkEars[1].x, PinkEars[1].y, 18, 46, PinkEars[1].turn)),
        (p, l) =>
        {
            foreach (var (x, y, turn) in PinkEars)
                p.At(x, y, turn, () =>
                {
                    p.Blob(Ellipse(0, 0, 16, 46), l.Fur);
                    p.Flat(Ellipse(0, 4, 8, 34), InnerEar.WithAlpha(0.85f));
                });
        },
        (p, l) =>
        {
            p.Blob(Ellipse(100, 156, 58, 54), l.Fur);
            p.Shine(72, 124, 12, 19, 0.35f);
            for (var side = -1; side <= 1; side += 2)
            {
                var ex = 100 + side * 20;
                foreach (var a in new[] { 0f, 18f })
                {
                    // Left lashes point at 200 and 182 degrees, right ones at the mirrored -20 and
                    // -2. They start 15 units from the eye's centre, just inside its radius of 16,
                    // so the eye drawn afterwards covers their roots.
                    var r = (side < 0 ? 200 - a : -20 + a) * MathF.PI / 180f;
                    p.Line(ex + 15 * MathF.Cos(r), 152 + 15 * MathF.Sin(r), ex + 23 * MathF.Cos(r), 152 + 21 * MathF.Sin(r) - 2, 3, Pen.Ink);
                }
            }
            p.Eye(80, 152, 16, 0.1f, 0.12f);
            p.Eye(120, 152, 16, 0.1f, 0.12f);
            p.Heart(100, 172, 13, InnerEar);
            p.Line(100, 177, 100, 182, 3.5f, Pen.Ink);
            // The two arcs meet at about x 100, y 182, where the line down from the nose ends.
            p.Arc(93, 180, 7, 20, 160, 3.5f, Pen.Ink);
            p.Arc(107, 180, 7, 20, 160, 3.5f, Pen.Ink);
            p.Blob(Rounded(Poly(94, 184, 106, 184, 106, 194, 94, 194), 3), Color.White, 0);
            // This thin line splits the single white block into two front teeth.
            p.Line(100, 185, 100, 193, 1.5f, Pen.Ink.WithAlpha(0.5f));
            for (var side = -1; side <= 1; side += 2)
            {
                p.Line(100 + side * 30, 176, 100 + side * 52, 172, 2, Pen.Ink.WithAlpha(0.6f));
                p.Line(100 + side * 30, 181, 100 + side * 52, 184, 2, Pen.Ink.WithAlpha(0.6f));
            }
            p.Blush(66, 172, 10, 6);
            p.Blush(134, 172, 10, 6);
        },
        (46, 56, 2.3f), 15, 11, Quad(V(140, 30), V(162, 48), V(168, 80)),
        (p, l) =>
        {
            Torso(p, l, 32, 34, 66);
            p.Heart(100, 62, 18, l.Fur.Lighter(0.35f));
        },
        null,
        [MakeFoot(80, 70, 46, 17, -1, 3), MakeFoot(120, 130, 46, 17, 1, 3)],
        (p, l, f) =>
        {
            p.Blob(Rounded(Poly(-14, -18, 4, -16, 28, -10, 30, 0, -16, 0), 8), l.Fur);
            p.Flat(Ellipse(12, -4, 12, 3.5f), InnerEar.WithAlpha(0.6f));
        }, headTop: 14);

    // ---------- 5: Purple, a dome-headed tentacle monster ----------

    private static Foot Tentacle(float hipX, float tipX, int side, float curve)
    {
        // The ankle is worked out as in MakeFoot, so shoes and InFootFrame can treat a tentacle
        // tip like any other foot. The first control point is straight below the hip, so the leg
        // leaves the body vertically; the second lies curve units inward of the ankle, so the leg
        // then swings outwards.
        const float sole = 76;
        const float w = 30;
        var s = w / 40f;
        var ankle = V(tipX + side * -2 * s, sole - 15 * s);
        return new Foot(Cubic(V(hipX, 0), V(hipX, 24), V(ankle.X - side * curve, 30), ankle, 12), 16, tipX, sole, w, side);
    }

    /// <summary>
    /// The back-of-head callback does nothing but must be present, because DrawHead and DrawButton
    /// call it without a null check. Four feet need no special handling, as DrawFeet loops over
    /// however many there are.
    /// </summary>
    private static Look Purple() => Build(5, Color.Hex(0xA066E8), Color.Hex(0xDEC8FF), Color.Hex(0x7440C0),
        142, [(78, 152, 22), (122, 152, 22)],
        new HeadFrame(100, 76, 60, 130),
        (p, l) => { },
        (p, l) =>
        {
            p.Blob(Egg(100, 146, 60, 62, 70, 62, 3f), l.Fur);
            p.Shine(70, 106, 12, 22, 0.32f);
            foreach (var (x, y, r) in new[] { (118f, 96f, 9f), (138f, 112f, 6f), (100f, 86f, 5f), (62f, 124f, 5f), (134f, 92f, 4f) })
                p.Dot(x, y, r, l.Belly.WithAlpha(0.45f));
            p.Eye(78, 152, 22, 0.12f, 0.08f, Color.Hex(0x2FB8A8));
            p.Eye(122, 152, 22, 0.12f, 0.08f, Color.Hex(0x2FB8A8));
            Smile(p, 100, 188, 10, 4);
            // The remainder is taken before the addition, so the outer dots, 44 % 5 = 4, sit at y
            // 180 and the inner ones, 38 % 5 = 3, at 179.
            foreach (var dx in new[] { -44f, -38f, 38f, 44f })
                p.Dot(100 + dx, 176 + MathF.Abs(dx) % 5, 1.8f, l.Deep);
            p.Blush(60, 180, 9, 5);
            p.Blush(140, 180, 9, 5);
        },
        (48, 58, 2.4f), 15, 8, Cubic(V(138, 24), V(170, 30), V(188, 54), V(176, 84)),
        (p, l) =>
        {
            Torso(p, l, 30, 32, 66);
            foreach (var (x, y) in new[] { (88f, 56f), (112f, 70f), (96f, 84f) })
                p.Dot(x, y, 4, l.Fur.WithAlpha(0.5f));
        },
        (p, l, side) =>
        {
            var h = l.HandAt(side);
            // At 16 across, the circle is barely wider than the 15 unit arm, so it only rounds off
            // the tentacle's end.
            p.Circle(h.X, h.Y, l.HandR, l.Fur);
            p.Dot(h.X - side * 8, h.Y - 8, 2.5f, l.Belly);
        },
        [Tentacle(74, 38, -1, 16), Tentacle(92, 78, -1, 6), Tentacle(108, 122, 1, 6), Tentacle(126, 162, 1, 16)],
        (p, l, f) =>
        {
            // The tentacle tip curls upward.
            p.Rope(18, l.Fur, Quad(V(-6, -10), V(14, -4), V(22, -16), 8));
            p.Dot(4, -3, 2.5f, l.Belly);
            p.Dot(12, -2, 2.5f, l.Belly);
        },
        leg: (p, l, f) =>
        {
            p.Rope(f.LegW, l.Fur, f.Leg);
            // Three suckers are drawn, at 0.45, 0.67 and 0.89 of the leg; the next step, 1.11, is
            // past the limit. They must follow the rope, which would otherwise cover them.
            for (var t = 0.45f; t < 0.95f; t += 0.22f)
            {
                var q = AtFraction(f.Leg, t);
                p.Dot(q.X + f.Side * 3, q.Y + 3, 2.4f, l.Belly);
            }
        }, headTop: 74);
}
