/*
 * Checks which events start a synchronisation and when its results reach the screen.
 * InitializeAsync builds a service catalogue holding one message and one FAQ entry more than the
 * app's own, so an arrival can be seen in the row counts. Tests show a screen or deliver a push,
 * let RunUntilIdle finish the work, and then compare three things: requests at the service, rows
 * in the local database and entries on screen. The last two can differ, because a screen may keep
 * what it read when it was shown.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tavik.Platform.Services.Push;
using tavikplanner.model;
using TavikPlanner.Tests.Fixtures;
using TavikPlanner.Tests.Sync;

namespace TavikPlanner.Tests.Screens;

/// <summary>The message list synchronises at every showing, the FAQ only at its first; against the real service on 127.0.0.1.</summary>
public sealed class SyncTriggerTests : IAsyncLifetime
{
    /// <summary>
    /// One synchronisation makes this many requests, so the service's count tells how many runs
    /// took place: 28 means two.
    /// </summary>
    private const int TABLES = 14;
    /// <summary>
    /// The random part of the name keeps tests that run at the same time from sharing a file.
    /// </summary>
    private readonly string serviceFile = Path.Combine(Path.GetTempPath(), $"tavik-service-{Guid.NewGuid():N}.db");
    private ServiceHost? service;
    private AppHost? app;

    /// <summary>
    /// The rows both sides start with. Message 1 is read and message 2 is unread, so the local
    /// catalogue begins with one unread message.
    /// </summary>
    private static void Local(CatalogueBuilder c) => c
        .Message(1, "Welcome", "Hello.", 1, "01/09/2024")
        .Message(2, "Open day", "Come along.", 0, "05/10/2024")
        .FaqCategory(1, "Enrolment")
        .FaqContents(1, 1, "How do I enrol?", "Online.");

    public async Task InitializeAsync()
    {
        using (var builder = CatalogueBuilder.InMemory())
        {
            Local(builder);
            builder.Message(3, "Scholarships", "Applications close soon.", 0, "12/10/2024")
                .FaqContents(2, 1, "When does the year start?", "In February.");
            // VACUUM INTO writes the in-memory database to a new file. The path stands inside an
            // SQL string, so quotes in it are doubled.
            builder.Execute($"VACUUM INTO '{serviceFile.Replace("'", "''")}'");
        }
        service = await ServiceHost.StartAsync(serviceFile);
        // The app comes after the service because it is given the running service to connect to.
        app = AppHost.WithCatalogue(Local).WithService(service).ShowApp();
    }

    public async Task DisposeAsync()
    {
        // The order matters: the app stops using the service, the service lets go of its file, and
        // only then is the file deleted.
        app?.Dispose();
        if (service is not null) await service.DisposeAsync();
        File.Delete(serviceFile);
    }

    /// <summary>Steps frames, with real time passing, until every running step has ended.</summary>
    private void RunUntilIdle()
    {
        // The requests travel over a real connection, so frames alone are not enough. The short
        // sleep gives the service time to answer, and the limit of 20 seconds turns a hang into a
        // failure.
        var watch = Stopwatch.StartNew();
        while (app!.Driver.Scene.Steps.Count > 0)
        {
            if (watch.Elapsed.TotalSeconds > 20) throw new TimeoutException("The synchronisation did not finish.");
            app.Driver.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void The_message_list_synchronises_at_each_showing_and_shows_what_arrived_at_the_next()
    {
        var list = app!.Manager.MessageListScreen!;
        app.Show(list);
        Assert.Equal(2, list.MessageListEntries.Count);

        RunUntilIdle();
        Assert.Equal(TABLES, service!.Requests);
        Assert.Equal(3L, app.Scalar("SELECT count(*) FROM MESSAGE"));
        // The database already has three messages, but the open list still shows the two it read
        // when it was shown.
        Assert.Equal(2, list.MessageListEntries.Count);

        // Opens "Open day" and comes back, which makes this the second showing of the list.
        app.Driver.Pointer.Tap(list.MessageListEntries[1].Node);
        app.Driver.Pointer.Tap(app.Manager.MessageContentScreen!.btnBack!.Node);

        Assert.Equal(["Welcome", "Open day", "Scholarships"], list.MessageListEntries.Select(e => e.tvTitle!.Text));
        // Messages 2 and 3 were unread; opening message 2 leaves only message 3.
        Assert.Equal(1, app.Session.getNotifications());
        RunUntilIdle();
        Assert.Equal(2 * TABLES, service.Requests);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void An_open_message_list_shows_what_a_later_run_brought_at_once_only_when_the_run_was_announced(bool announced, int shown)
    {
        var list = app!.Manager.MessageListScreen!;
        app.Show(list);
        // This first run already stores message 3 without changing the open list, so the run below
        // differs between the two rows only in being announced.
        RunUntilIdle();
        Assert.Equal(2, list.MessageListEntries.Count);

        // Started directly rather than by a showing, so that Announced can be set.
        new tavikplanner.db.DatabaseServerSync(app.Manager) { Announced = announced }.syncDbWithServer();
        RunUntilIdle();

        Assert.Equal(shown, list.MessageListEntries.Count);
    }

    [Fact]
    public void The_faq_synchronises_at_its_first_showing_only_and_keeps_its_rows_for_the_run()
    {
        var faq = app!.Manager.FAQScreen!;
        app.Show(faq);
        RunUntilIdle();

        Assert.Equal(TABLES, service!.Requests);
        Assert.Equal(2L, app.Scalar("SELECT count(*) FROM FAQ_CONTENTS"));
        Assert.Single(faq.questions);

        app.Show(app.Manager.CoursePlannerScreen!);
        RunUntilIdle();
        // Counted after the planner has settled, so that requests made by its showing are not put
        // down to the FAQ.
        int before = service.Requests;
        app.Show(faq);
        RunUntilIdle();

        Assert.Single(faq.questions);
        Assert.Equal(before, service.Requests);
    }

    [Fact]
    public void A_delivered_push_shows_its_toast_on_the_screen_shown_and_its_synchronisation_brings_the_message_to_the_badge()
    {
        app!.Show(app.Manager.TutorialScreen!);
        var push = app.Manager.Node.GetComponent<PushMessageListener>()!;

        // The title is taken from the JSON for the toast, while the message itself has to come
        // from the service.
        push.OnMessageReceived(new PushMessage("{\"message_id\":3,\"title\":\"Scholarships\"}"));
        app.Driver.Run(0.5);

        Assert.True(push.toast!.Node.ActiveInHierarchy);
        Assert.Equal("New message: Scholarships", push.toast.Text);
        RunUntilIdle();
        Assert.Equal(TABLES, service!.Requests);
        Assert.Equal(3L, app.Scalar("SELECT count(*) FROM MESSAGE"));
        // The toast is a running step too, so being idle means that it has ended.
        Assert.False(push.toast.Node.ActiveInHierarchy);

        var planner = app.Manager.CoursePlannerScreen!;
        app.Show(planner);
        // Two unread messages: number 2 from the start and number 3 from the synchronisation.
        Assert.Equal("2", planner.tvBadgeMessagesLabel!.Text);
    }

    [Fact]
    public void Pushes_that_arrive_while_a_push_toast_shows_are_counted_on_it_and_share_its_synchronisation()
    {
        app!.Show(app.Manager.TutorialScreen!);
        var push = app.Manager.Node.GetComponent<PushMessageListener>()!;
        // The steps already running on this screen are the baseline for the count after the
        // pushes.
        int before = app.Driver.Scene.Steps.Count;

        push.OnMessageReceived(new PushMessage("{\"title\":\"Scholarships\"}"));
        app.Driver.Run(0.5);
        Assert.Equal("New message: Scholarships", push.toast!.Text);
        // These two carry plain text instead of JSON and must be counted all the same.
        push.OnMessageReceived(new PushMessage("Exams"));
        push.OnMessageReceived(new PushMessage("Open day"));

        Assert.Equal("3 new messages", push.toast.Text);
        Assert.True(push.toast.Node.ActiveInHierarchy);
        // One toast and one waiting synchronisation, whatever the number of messages.
        Assert.Equal(before + 2, app.Driver.Scene.Steps.Count);
        RunUntilIdle();
        // Three pushes arrived, yet the service saw the requests of a single run.
        Assert.Equal(TABLES, service!.Requests);
        Assert.False(push.toast.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_push_that_arrives_while_the_planner_or_the_message_list_is_shown_updates_it_once_its_synchronisation_ends()
    {
        var planner = app!.Manager.CoursePlannerScreen!;
        app.Show(planner);
        RunUntilIdle();
        // The badge was counted at showing, before the showing's own synchronisation brought message 3.
        Assert.Equal("1", planner.tvBadgeMessagesLabel!.Text);
        var push = app.Manager.Node.GetComponent<PushMessageListener>()!;

        push.OnMessageReceived(new PushMessage("Scholarships"));
        RunUntilIdle();
        // The planner was not shown again, so the badge must have been updated in place.
        Assert.Equal("2", planner.tvBadgeMessagesLabel.Text);

        var list = app.Manager.MessageListScreen!;
        app.Show(list);
        RunUntilIdle();
        Assert.Equal(3, list.MessageListEntries.Count);
        // The connection is closed before the push is delivered. Without pooling, closing it also
        // releases the file, which DisposeAsync has to delete.
        using (var serviceCatalogue = new SqliteConnection($"Data Source={serviceFile};Pooling=False"))
        {
            serviceCatalogue.Open();
            using var insert = serviceCatalogue.CreateCommand();
            insert.CommandText = "INSERT INTO MESSAGE (message_id, title, body, is_read, date_sent) VALUES (4, 'Exams', 'Soon.', 0, '20/10/2024')";
            insert.ExecuteNonQuery();
        }
        push.OnMessageReceived(new PushMessage("Exams"));
        RunUntilIdle();
        // The fourth message exists only in the service's file until the push, so its entry proves
        // both the fetch and the refresh of the open list.
        Assert.Equal(4, list.MessageListEntries.Count);
    }
}
