/*
 * Registers a counting device through the static InputFacade while a HeadlessHost is alive, then
 * steps the host to see whether the device is polled. It covers a double add, a removal and the
 * change to a second host.
 */
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using InputFacade = Restaurant.Platform.Input.Input;

namespace Restaurant.Platform.Tests.Inputs;

/// <summary>A device added at run time (the game's built-in player) is polled each frame beside the host's own, until removed or the next host.</summary>
public sealed class AddedInputDeviceTests
{
    private sealed class Holder : IInputDevice
    {
        public int polls;

        public void Poll(InputState state)
        {
            polls++;
            state.SetButton("Interact", true);
            state.AddAxis("Vertical", 0.5f);
        }
    }

    [Fact]
    public void An_added_device_joins_the_hosts_devices_each_frame_until_removed_and_a_new_host_starts_without_it()
    {
        var device = new Holder();
        using (var host = new HeadlessHost())
        {
            InputFacade.AddDevice(device);
            // Adding the same device again changes nothing: one step still polls it once.
            InputFacade.AddDevice(device);
            host.input.HoldAxis("Vertical", 0.25f);
            host.Step();
            Assert.Equal(1, device.polls);
            Assert.True(InputFacade.GetButton("Interact"));
            // The device's 0.5 is added to the 0.25 held on the host's own input.
            Assert.Equal(0.75f, InputFacade.GetAxis("Vertical"), 3);

            InputFacade.RemoveDevice(device);
            host.Step();
            Assert.Equal(1, device.polls);
            // A button lasts only as long as a device sets it on each poll.
            Assert.False(InputFacade.GetButton("Interact"));
            // Left registered on purpose when this host is disposed, so a count still at 1 proves
            // the next host dropped it.
            InputFacade.AddDevice(device);
        }
        using (var next = new HeadlessHost())
        {
            next.Step();
            Assert.Equal(1, device.polls);
        }
    }
}
