/*
 * Boots a small scene with one trigger area, two bodies and a plain wall, then checks when a body
 * hears OnTriggerStay2D. Each test gets its scene from Host, places bodies with MoveTo, advances
 * frames with Step and reads what the Listener on a body wrote down. Positions are set straight on
 * the transforms, so a contact depends on where a body stands when the step runs, not on a speed.
 */
using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Platform;

[Collection(WorldCollection.Name)]
public class PhysicsTests
{
    /// <summary>Records every contact it hears, with the frame and the other object's tag.</summary>
    private sealed class Listener : Component
    {
        public readonly List<(long frame, string tag)> Contacts = [];
        public readonly List<string> Order = [];
        public override void Update() => Order.Add("Update");
        public override void OnTriggerStay2D(GameObject other)
        {
            Contacts.Add((World.Time.frameCount, other.tag));
            Order.Add("Contact");
        }
    }

    /// <summary>A second component on the same body: every component hears the contact.</summary>
    private sealed class Second : Component
    {
        public int Heard;
        public override void OnTriggerStay2D(GameObject other) => Heard++;
    }

    /// <summary>A scene with a trigger area 100 wide at x 0 tagged "win", and two bodies 20 wide at x -200.</summary>
    private static HeadlessHost Host()
    {
        var catalog = new SceneCatalog().Add(0, "track", w =>
        {
            var area = w.CreateObject("Finish");
            area.tag = "win";
            area.transform.size = new Vector2(100, 100);
            area.AddComponent<BoxCollider2D>().isTrigger = true;

            // The area reaches from -50 to 50 both ways. The bodies, 10 high at y 20 and -20, fill
            // 15 to 25 and -25 to -15, so they stay within its height and x alone decides a
            // contact. They also never overlap each other at the same x.
            foreach (var (name, y) in new[] { ("A", 20f), ("B", -20f) })
            {
                var car = w.CreateObject(name);
                car.transform.localPosition = new Vector3(-200, y, 0);
                car.transform.size = new Vector2(20, 10);
                car.AddComponent<Rigidbody2D>();
                car.AddComponent<BoxCollider2D>();
                car.AddComponent<Listener>();
                car.AddComponent<Second>();
            }

            // A plain collider that is no trigger: bodies pass it unreported.
            var wall = w.CreateObject("Wall");
            // The wall covers x -450 to 50, so it surrounds both bodies from the start; if it were
            // reported, its own tag would show up in Contacts.
            wall.tag = "wall";
            wall.transform.localPosition = new Vector3(-200, 0, 0);
            wall.transform.size = new Vector2(500, 500);
            wall.AddComponent<BoxCollider2D>();
        });
        return new HeadlessHost(catalog).Boot("track");
    }

    private static Listener Of(HeadlessHost h, string name) => h.Find(name).GetComponent<Listener>()!;

    /// <summary>
    /// Keeps the body's y, so A and B stay in their own lanes.
    /// </summary>
    private static void MoveTo(HeadlessHost h, string name, float x) =>
        h.Find(name).transform.localPosition = new Vector3(x, h.Find(name).transform.localPosition.Y, 0);

    [Fact]
    public void A_body_is_told_on_every_step_while_it_stays_inside_and_no_longer_once_it_left()
    {
        var h = Host();
        h.Step(3);
        Assert.Empty(Of(h, "A").Contacts);

        // Edges touching count as inside: 50 + 10 from the area's centre.
        MoveTo(h, "A", -60);
        h.Step(3);
        // Frames 1 to 3 passed outside the area, so the first contact carries frame 4.
        Assert.Equal([(4L, "win"), (5L, "win"), (6L, "win")], Of(h, "A").Contacts);
        Assert.Equal(3, h.Find("A").GetComponent<Second>()!.Heard);

        // The right edge is now at -50.5, half a unit short of the area.
        MoveTo(h, "A", -60.5f);
        h.Step(2);
        Assert.Equal(3, Of(h, "A").Contacts.Count);
        Assert.Empty(Of(h, "B").Contacts);
    }

    [Fact]
    public void The_contact_comes_before_the_frames_Update()
    {
        var h = Host();
        h.Step();
        MoveTo(h, "A", 0);
        // The first step has already added an "Update"; without clearing, the list would not begin
        // with the contact.
        Of(h, "A").Order.Clear();
        h.Step();
        Assert.Equal(["Contact", "Update"], Of(h, "A").Order);
    }

    [Fact]
    public void Two_bodies_inside_in_one_step_are_both_told_even_when_the_first_stops_time()
    {
        var h = Host();
        h.Step();
        MoveTo(h, "A", 10);
        MoveTo(h, "B", -10);
        // The first contact freezes time; the step still tells the second body.
        h.Find("A").AddComponent<Freezer>();
        h.Step();
        Assert.Single(Of(h, "A").Contacts);
        Assert.Single(Of(h, "B").Contacts);
        Assert.Equal(0, h.World.Time.timeScale);
    }

    /// <summary>
    /// Sets the scale to 0 in the middle of a step, while B's contact is still to be told.
    /// </summary>
    private sealed class Freezer : Component
    {
        public override void OnTriggerStay2D(GameObject other) => World.Time.timeScale = 0;
    }

    [Fact]
    public void No_contact_is_reported_while_time_is_frozen_and_none_from_hidden_or_destroyed_objects()
    {
        var h = Host();
        MoveTo(h, "A", 0);
        MoveTo(h, "B", 0);
        h.World.Time.timeScale = 0;
        h.Step(5);
        Assert.Empty(Of(h, "A").Contacts);

        h.World.Time.timeScale = 1;
        h.Find("A").SetActive(false);
        h.World.Destroy(h.Find("Finish"));
        h.Step(2);
        Assert.Empty(Of(h, "A").Contacts);
        // B is still active at x 0, so its empty list rests on Finish being destroyed.
        Assert.Empty(Of(h, "B").Contacts);
    }

    [Fact]
    public void Touching_answers_for_one_body_and_one_trigger()
    {
        // No step runs here: Touching has to answer from the positions as they stand. A at 40
        // fills 30 to 50, inside the area.
        var h = Host();
        MoveTo(h, "A", 40);
        Assert.True(h.World.Physics.Touching(h.Find("A"), h.Find("Finish")));
        Assert.False(h.World.Physics.Touching(h.Find("B"), h.Find("Finish")));
        // The wall is no trigger, so nothing is ever inside it.
        Assert.False(h.World.Physics.Touching(h.Find("B"), h.Find("Wall")));
    }
}
