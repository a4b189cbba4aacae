#!/bin/sh
# The program finds its content beside itself, so it is started from its own folder's path.
exec /usr/lib/upstroke/Upstroke "$@"
