#!/usr/bin/python3
# A stand-in for the desktop's settings portal, for the screenshots: owns the portal's name on the
# session bus it is started on and answers ReadAll for the appearance namespace with high contrast
# on. Usage: stand-in-portal.py (with DBUS_SESSION_BUS_ADDRESS set); it runs until it is killed.
from gi.repository import Gio, GLib

XML = """
<node>
  <interface name="org.freedesktop.portal.Settings">
    <method name="ReadAll">
      <arg type="as" name="namespaces" direction="in"/>
      <arg type="a{sa{sv}}" name="value" direction="out"/>
    </method>
  </interface>
</node>
"""


def call(connection, sender, path, interface, method, parameters, invocation):
    values = {"contrast": GLib.Variant("u", 1), "reduced-motion": GLib.Variant("u", 0), "color-scheme": GLib.Variant("u", 1)}
    invocation.return_value(GLib.Variant("(a{sa{sv}})", ({"org.freedesktop.appearance": values},)))


def acquired(connection, name):
    info = Gio.DBusNodeInfo.new_for_xml(XML).interfaces[0]
    connection.register_object("/org/freedesktop/portal/desktop", info, call, None, None)


Gio.bus_own_name(Gio.BusType.SESSION, "org.freedesktop.portal.Desktop", Gio.BusNameOwnerFlags.NONE, acquired, None, None)
GLib.MainLoop().run()
